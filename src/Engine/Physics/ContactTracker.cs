using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Turns the overlapping pairs of each step into reports: a pair new since the last step enters,
/// a trigger pair still there stays, a pair gone exits. Reports are collected first and delivered
/// after, because handlers may disable colliders or destroy entities; a collider that leaves the
/// world takes its pairs with it, so it never gets an exit. Leaving only bumps the collider's
/// epoch: its pairs are dropped when the next step compares, at no cost per departure.
/// </summary>
internal sealed class ContactTracker
{
    Dictionary<PairKey, Contact> live = new(256);
    Dictionary<PairKey, Contact> found = new(256);
    readonly List<ContactReport> reports = new(256);

    public int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var c in live.Values)
                if (c.StillValid) n++;
            return n;
        }
    }

    public void BeginFind() => found.Clear();

    public void Add(Collider a, Collider b)
    {
        if (b.id < a.id) (a, b) = (b, a);
        found[new PairKey(a.id, b.id)] = new Contact(a, b, a.isTrigger || b.isTrigger, a.reportOwner, b.reportOwner, a.epoch, b.epoch);
    }

    public bool IsTouching(Collider a, Collider b) =>
        a.id >= 0 && b.id >= 0 && live.TryGetValue(new PairKey(a.id, b.id), out var c) && c.StillValid;

    /// <summary>Compares this step's pairs with the last step's and queues the reports: exits
    /// first, so a body passing from one zone into the next leaves the first before entering.</summary>
    public void Diff()
    {
        reports.Clear();
        foreach (var (key, old) in live)
        {
            if (!old.StillValid) continue;
            if (found.TryGetValue(key, out var now) && now.IsTrigger == old.IsTrigger) continue;
            Queue(old.IsTrigger ? ReportKind.TriggerExit : ReportKind.ContactExit, old);
        }
        foreach (var (key, now) in found)
        {
            bool known = live.TryGetValue(key, out var old) && old.StillValid && old.IsTrigger == now.IsTrigger;
            if (!known) Queue(now.IsTrigger ? ReportKind.TriggerEnter : ReportKind.ContactEnter, now);
            else if (now.IsTrigger) Queue(ReportKind.TriggerStay, now);
        }
        (live, found) = (found, live);
    }

    void Queue(ReportKind kind, in Contact c) => reports.Add(new ContactReport(kind, c.A, c.B, c.OwnerA, c.OwnerB, c.A.epoch, c.B.epoch));

    public void Deliver()
    {
        for (int i = 0; i < reports.Count; i++)
        {
            var r = reports[i];
            Send(r, r.A, r.OwnerA, r.B);
            Send(r, r.B, r.OwnerB, r.A);
        }
        reports.Clear();
    }

    public void Clear()
    {
        live.Clear();
        found.Clear();
        reports.Clear();
    }

    // To the collider's entity, then to its body's entity when that is another one. Each handler
    // checks the report again: an earlier one may have switched a side off.
    static void Send(in ContactReport r, Collider self, Entity? owner, Collider other)
    {
        SendTo(self.entity, r, other);
        if (owner != null) SendTo(owner, r, other);
    }

    static void SendTo(Entity e, in ContactReport r, Collider other)
    {
        var list = e.Components;
        bool trigger = r.Kind is ReportKind.TriggerEnter or ReportKind.TriggerStay or ReportKind.TriggerExit;
        for (int i = 0; i < list.Count; i++)
        {
            if (!r.StillValid) return;
            var c = list[i];
            // Most components hear nothing: tell them by type before asking whether they are active.
            var info = c.Info;
            if (trigger ? !info.HearsTriggers : !info.HearsContacts) continue;
            if (!c.isActiveAndEnabled) continue;
            switch (r.Kind)
            {
                case ReportKind.TriggerEnter: (c as ITriggerHandler)?.OnTriggerEnter(other); break;
                case ReportKind.TriggerStay: (c as ITriggerHandler)?.OnTriggerStay(other); break;
                case ReportKind.TriggerExit: (c as ITriggerHandler)?.OnTriggerExit(other); break;
                case ReportKind.ContactEnter: (c as IContactHandler)?.OnContactEnter(other); break;
                case ReportKind.ContactExit: (c as IContactHandler)?.OnContactExit(other); break;
            }
        }
    }
}

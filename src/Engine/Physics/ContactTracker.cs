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
    ContactSet live = new();
    ContactSet found = new();
    readonly List<ContactReport> reports = new(256);

    public int LiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < live.Count; i++)
                if (live[i].StillValid) n++;
            return n;
        }
    }

    public void BeginFind() => found.Clear();

    /// <summary>Adds a pair the step found; pairs come sorted by the finder's id, then the other's.</summary>
    public void Add(Collider finder, Collider other)
    {
        var (a, b) = finder.id < other.id ? (finder, other) : (other, finder);
        found.Add(ContactSet.Key(finder, other), new Contact(a, b, a.isTrigger || b.isTrigger, a.reportOwner, b.reportOwner, a.epoch, b.epoch));
    }

    public bool IsTouching(Collider a, Collider b)
    {
        if (a.id < 0 || b.id < 0) return false;
        int at = live.Find(a, b);
        return at >= 0 && live[at].StillValid;
    }

    /// <summary>Compares this step's pairs with the last step's and queues the reports: exits
    /// first, in the order the last step found them, so a body passing from one zone into the
    /// next leaves the first before entering; then enters and stays, in this step's order.</summary>
    public void Diff()
    {
        reports.Clear();
        int cursor = 0;
        for (int i = 0; i < live.Count; i++)
        {
            ref readonly var old = ref live[i];
            if (!old.StillValid) continue;
            int now = found.Match(live.KeyAt(i), ref cursor);
            if (now >= 0 && found[now].IsTrigger == old.IsTrigger) continue;
            Queue(old.IsTrigger ? ReportKind.TriggerExit : ReportKind.ContactExit, old);
        }
        cursor = 0;
        for (int i = 0; i < found.Count; i++)
        {
            ref readonly var now = ref found[i];
            int before = live.Match(found.KeyAt(i), ref cursor);
            bool known = before >= 0 && live[before].StillValid && live[before].IsTrigger == now.IsTrigger;
            if (!known) Queue(now.IsTrigger ? ReportKind.TriggerEnter : ReportKind.ContactEnter, now);
            else if (now.IsTrigger && HearsStays(now)) Queue(ReportKind.TriggerStay, now);
        }
        (live, found) = (found, live);
    }

    /// <summary>A stay comes every step for every pair still inside a trigger: it is queued only
    /// when some entity it would go to does something with it.</summary>
    static bool HearsStays(in Contact c) =>
        c.A.entity.hearsTriggerStays || c.B.entity.hearsTriggerStays
        || c.OwnerA is { hearsTriggerStays: true } || c.OwnerB is { hearsTriggerStays: true };

    void Queue(ReportKind kind, in Contact c) => reports.Add(new ContactReport(kind, c.A, c.B, c.OwnerA, c.OwnerB, c.A.epoch, c.B.epoch));

    public void Deliver()
    {
        // Handlers may not queue reports of their own (they come at the next step), so the list
        // holds still while it is read in place.
        var queued = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(reports);
        for (int i = 0; i < queued.Length; i++)
        {
            ref readonly var r = ref queued[i];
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
        bool trigger = r.Kind is ReportKind.TriggerEnter or ReportKind.TriggerStay or ReportKind.TriggerExit;
        if (trigger ? !e.hearsTriggers : !e.hearsContacts) return;
        var list = e.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!r.StillValid) return;
            var c = list[i];
            // Most components hear nothing: tell them by type before asking whether they are active.
            var info = c.Info;
            if (trigger ? !info.HearsTriggers : !info.HearsContacts) continue;
            if (r.Kind == ReportKind.TriggerStay && !info.HearsTriggerStays) continue;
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

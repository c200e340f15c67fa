/*
 * Turns physics callbacks into lines of text in a list that several recorders can share, which
 * keeps reports from different entities in the order they arrived.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Writes every report its entity receives as "self>kind>other".</summary>
internal sealed class Recorder : Component, ITriggerHandler, IContactHandler
{
    public List<string> Log = new();
    /// <summary>
    /// Called on trigger and contact enters alike, after the line is written, so reports caused by
    /// the action follow it.
    /// </summary>
    public Action<Collider>? onEnter;

    public void OnTriggerEnter(Collider other) { Write("enter", other); onEnter?.Invoke(other); }
    public void OnTriggerStay(Collider other) => Write("stay", other);
    public void OnTriggerExit(Collider other) => Write("exit", other);
    public void OnContactEnter(Collider other) { Write("contact", other); onEnter?.Invoke(other); }
    public void OnContactExit(Collider other) => Write("parted", other);

    void Write(string kind, Collider other) => Log.Add($"{entity.name}>{kind}>{other.entity.name}");
}

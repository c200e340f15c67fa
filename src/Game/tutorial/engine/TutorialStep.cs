using System.Text.Json.Serialization;
using Engine.Services;

namespace Snippets.Tutorial;

/// <summary>
/// One lesson of the tutorial. It decides by itself when it is done and then calls
/// <see cref="Complete"/>; the system moves on when <see cref="CompleteEvent"/> is raised.
/// Life: Begin (stores the system, OnBegin), OnUpdate every frame while active, Complete
/// (OnComplete, then the event). Steps are plain data read from a node's file, so a step keeps
/// only run-time state of its own in non-public fields.
/// </summary>
[JsonConverter(typeof(TutorialStepJsonConverter))]
public abstract class TutorialStep
{
    /// <summary>The analytics design event the game's steps send when they complete.</summary>
    public string eventKey = "";

    /// <summary>A short line for the player while the step is active; the game shows it.</summary>
    public string caption = "";

    protected TutorialSystem system = null!;

    public event Action? CompleteEvent;

    public abstract void OnUpdate();
    protected abstract void OnBegin();
    protected abstract void OnComplete();

    public virtual void Begin(TutorialSystem system)
    {
        this.system = system;
        Log.Info("Tutorial step " + GetType().Name + " begins");
        OnBegin();
    }

    protected virtual void Complete()
    {
        Log.Info("Tutorial step " + GetType().Name + " completed");
        OnComplete();
        CompleteEvent?.Invoke();
    }
}

using Engine.Scenes;

namespace Ruvisk;

/// <summary>Base of the scene components that build the game at start-up (states, progress,
/// injection, cameras). The root finds the active ones and runs them by <see cref="Order"/>.</summary>
public abstract class Installer : Component, IInstaller
{
    public abstract int Order { get; }
    public abstract void Process();
}

using Engine.Scenes;

namespace Ruvisk.Tools;

/// <summary>Holds the scene's on-screen log list for the developer's log view.</summary>
public sealed class UIState : Component
{
    public LogScroller logScroller = null!;
}

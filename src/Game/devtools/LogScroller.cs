using Engine;
using Engine.Scenes;
using Engine.Services;

namespace Ruvisk.Tools;

/// <summary>
/// The on-screen log list: the last lines of the world's log (kept by the log itself, so lines
/// from before this scene are there too) and where the view stands in them. The desktop draws
/// it while the developer's log view (F4) is open.
/// </summary>
public sealed class LogScroller : Component
{
    /// <summary>Keep the newest line in view as lines come; scrolling up lets go of it.</summary>
    public bool followNewest = true;

    public LogHistory Lines => World.Current.Log.History;
}

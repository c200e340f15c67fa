using System.Globalization;
using Engine.Scenes;
using Source.Scripts.Components;

namespace Desktop.Hosting;

/// <summary>
/// What a scripted run (--frames) prints as it ends, for the scripts and tests that drive the
/// window: where the avatar stands, as "avatar-position x y z" in world units. Scenes without an
/// avatar print nothing.
/// </summary>
public static class RunReport
{
    public const string AvatarPrefix = "avatar-position";

    public static string? AvatarLine(Scene scene)
    {
        var avatar = scene.FindFirst<PlayerComponent>();
        if (avatar == null) return null;
        var p = avatar.transform.position;
        return string.Create(CultureInfo.InvariantCulture, $"{AvatarPrefix} {p.X:0.###} {p.Y:0.###} {p.Z:0.###}");
    }
}

using System.Globalization;
using System.Numerics;
using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>Reads the lines a scripted run prints for the script driving it (see <see cref="RunReport"/>).</summary>
public static class RunReportLines
{
    /// <summary>The joystick's ring (window pixels, y down), or null when the run said there is none.</summary>
    public static (float X, float Y, float Radius)? Ring(string output)
    {
        var v = Values(output, RunReport.RingLine);
        return v == null ? null : (v[0], v[1], v[2]);
    }

    public static Vector2? Joystick(string output)
    {
        var v = Values(output, RunReport.JoystickLine);
        return v == null ? null : new Vector2(v[0], v[1]);
    }

    public static Vector3? Avatar(string output)
    {
        var v = Values(output, RunReport.AvatarPrefix);
        return v == null ? null : new Vector3(v[0], v[1], v[2]);
    }

    static float[]? Values(string output, string name)
    {
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || parts[0] != name) continue;
            if (parts.Length == 2 && parts[1] == RunReport.None) return null;
            return parts.Skip(1).Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        }
        throw new Xunit.Sdk.XunitException($"The run printed no \"{name}\" line:\n{output}");
    }
}

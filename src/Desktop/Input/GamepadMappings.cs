using Engine.Services;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Adds the system's gamepad mappings (the SDL controller database form, one pad a line) to the
/// ones the window library already knows, so pads that are newer than the build work without
/// set-up. Read from SDL_GAMECONTROLLERCONFIG (lines of text), SDL_GAMECONTROLLERCONFIG_FILE (a
/// file) and gamecontrollerdb.txt in the data folder. Malformed lines are skipped and counted, so
/// a damaged file never stops the game.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    public static void Apply(string dataFolder)
    {
        var lines = new List<string>();
        int skipped = 0;
        var inline = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (!string.IsNullOrWhiteSpace(inline)) skipped += Collect(inline, lines);
        foreach (var path in new[] { Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG_FILE"), Path.Combine(dataFolder, FileName) })
        {
            if (string.IsNullOrWhiteSpace(path) || !File.Exists(path)) continue;
            try
            {
                skipped += Collect(File.ReadAllText(path), lines);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Gamepad mappings in {path} could not be read: {e.Message}");
            }
        }
        if (skipped > 0) Log.Warning($"Skipped {skipped} malformed gamepad mapping line(s).");
        if (lines.Count == 0) return;
        Raylib.SetGamepadMappings(string.Join('\n', lines));
        Log.Info($"Added {lines.Count} gamepad mapping(s) from the system.");
    }

    /// <summary>Adds the well-formed mapping lines of <paramref name="text"/>; returns how many were not.</summary>
    public static int Collect(string text, List<string> into)
    {
        int bad = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (IsMapping(line)) into.Add(line);
            else bad++;
        }
        return bad;
    }

    /// <summary>A 32-digit hex GUID, a name, then at least one "name:value" pair.</summary>
    public static bool IsMapping(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 3 || fields[0].Length != 32 || fields[1].Trim().Length == 0) return false;
        foreach (char c in fields[0])
            if (!Uri.IsHexDigit(c)) return false;
        for (int i = 2; i < fields.Length; i++)
        {
            var f = fields[i];
            if (f.Length == 0) continue;
            int colon = f.IndexOf(':');
            if (colon <= 0 || colon == f.Length - 1) return false;
        }
        return true;
    }
}

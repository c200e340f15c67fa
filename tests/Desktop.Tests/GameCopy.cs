namespace Desktop.Tests;

/// <summary>A copy of the built game in a folder of its own, so a test can damage what the game
/// ships (its assets) without touching the build the other tests run.</summary>
public static class GameCopy
{
    static readonly string[] Assemblies = ["SupplyLine", "Engine", "Game", "MessagePack", "MessagePack.Annotations", "Raylib-cs"];

    /// <summary>Copies the game into <paramref name="folder"/> and returns the path of its SupplyLine.dll.</summary>
    public static string Make(string folder)
    {
        string from = Path.GetDirectoryName(GameProgram.DllPath)!;
        foreach (var file in Directory.EnumerateFiles(from))
        {
            string name = Path.GetFileName(file);
            if (Array.Exists(Assemblies, a => name.StartsWith(a + ".", StringComparison.Ordinal)) || name.StartsWith("SupplyLine", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(folder, name));
        }
        CopyTree(Path.Combine(from, "content"), Path.Combine(folder, "content"));
        CopyTree(Path.Combine(from, "runtimes"), Path.Combine(folder, "runtimes"));
        return Path.Combine(folder, "SupplyLine.dll");
    }

    static void CopyTree(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

using System.Reflection;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Configuration assets: JSON files under one root folder, one asset per file. An asset is named
/// by its path under the root without ".json" ("levels/LevelConfig"); a type with a settable
/// string <c>name</c> gets the file name written into it. Loaded assets are cached, so every
/// Load of one name returns the same instance (the game changes some of them in place), from
/// whichever thread it is asked: the start-up check reads assets on more than one.
/// </summary>
public sealed class AssetDatabase
{
    const string Extension = ".json";
    readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);

    public AssetDatabase(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>The game's assets as copied next to the game's assembly.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content", "assets");

    public string Root { get; }

    public T Load<T>(string name) where T : class
    {
        var key = Normalize(name, allowEmpty: false);
        lock (cache)
            if (cache.TryGetValue(key, out var cached)) return As<T>(key, cached);
        var path = FullPath(key) + Extension;
        if (!File.Exists(path)) throw new FileNotFoundException($"Asset '{key}' not found: there is no file {path}.", path);
        var asset = Read<T>(key, path);
        SetName(asset, key[(key.LastIndexOf('/') + 1)..]);
        lock (cache)
        {
            // Read on two threads at once: the first one kept is the one every caller gets.
            if (cache.TryGetValue(key, out var first)) return As<T>(key, first);
            cache[key] = asset;
        }
        return asset;
    }

    static T As<T>(string key, object cached) where T : class =>
        cached as T ?? throw new InvalidOperationException($"Asset '{key}' was loaded as {cached.GetType().Name}, not as {typeof(T).Name}.");

    /// <summary>The file that holds the asset of this name (whether or not it is there).</summary>
    public string FilePathOf(string name) => FullPath(Normalize(name, allowEmpty: false)) + Extension;

    /// <summary>Every asset in the folder and its subfolders, ordered by name. "" is the root.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var key = Normalize(folder, allowEmpty: true);
        var directory = key.Length == 0 ? Root : FullPath(key);
        if (!Directory.Exists(directory)) throw new DirectoryNotFoundException($"Asset folder '{key}' not found: there is no folder {directory}.");
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(directory, "*" + Extension, SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root, file);
            names.Add(relative[..^Extension.Length].Replace(Path.DirectorySeparatorChar, '/'));
        }
        names.Sort(StringComparer.Ordinal);
        var assets = new T[names.Count];
        for (int i = 0; i < names.Count; i++) assets[i] = Load<T>(names[i]);
        return assets;
    }

    static T Read<T>(string key, string path) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), AssetJson.Options)
                ?? throw new AssetLoadException(key, path, "$", $"Asset '{key}' ({path}) holds null instead of a {typeof(T).Name}.");
        }
        catch (JsonException e)
        {
            var field = e.Path ?? "$";
            throw new AssetLoadException(key, path, field, $"Asset '{key}' ({path}) is malformed at {field}: {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new AssetLoadException(key, path, null, $"Asset '{key}' ({path}) cannot be read as {typeof(T).Name}: {e.Message}", e);
        }
    }

    static void SetName(object asset, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var type = asset.GetType();
        var property = type.GetProperty("name", flags);
        if (property is { CanWrite: true } && property.PropertyType == typeof(string) && property.SetMethod!.IsPublic)
        {
            property.SetValue(asset, name);
            return;
        }
        var field = type.GetField("name", flags);
        if (field != null && field.FieldType == typeof(string) && !field.IsInitOnly) field.SetValue(asset, name);
    }

    /// <summary>Checks that a name stays inside the root and brings it to "a/b" form.</summary>
    static string Normalize(string name, bool allowEmpty)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Path.IsPathRooted(name) || name.StartsWith('/') || name.StartsWith('\\') || name.Contains(':'))
            throw new ArgumentException($"Asset name '{name}' is a rooted path; names are relative to the asset folder.", nameof(name));
        var cleaned = name.Replace('\\', '/').TrimEnd('/');
        if (cleaned.Length == 0)
            return allowEmpty ? cleaned : throw new ArgumentException("An asset name is empty.", nameof(name));
        var invalid = Path.GetInvalidFileNameChars();
        foreach (var segment in cleaned.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                throw new ArgumentException($"Asset name '{name}' leaves the asset folder or has an empty part.", nameof(name));
            if (segment.IndexOfAny(invalid) >= 0)
                throw new ArgumentException($"Asset name '{name}' holds a character not allowed in file names.", nameof(name));
        }
        return cleaned;
    }

    string FullPath(string key)
    {
        var full = Path.GetFullPath(Path.Combine(Root, key.Replace('/', Path.DirectorySeparatorChar)));
        // Belt and braces after the name check: whatever the name, the file must be under the root.
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Asset name '{key}' leaves the asset folder {Root}.");
        return full;
    }
}

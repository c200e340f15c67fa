namespace Engine.Services;

/// <summary>
/// Strings and integers by key. A key holds one value: a later Set of the other kind replaces it,
/// and reading it as the other kind gives the default. Keys are plain data, never paths.
/// </summary>
public abstract class KeyValueStore
{
    readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    /// <summary>The entries as they stand: each value a string or a boxed int.</summary>
    protected IReadOnlyDictionary<string, object> Entries => entries;

    public int Count => entries.Count;

    /// <summary>Counts the changes to the entries, restores from storage included: a value read
    /// at one count is still the value while the count stands.</summary>
    public int Version { get; private set; }

    /// <summary>The keys as they stand, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(Checked(key));

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(Checked(key), out var value) && value is string text ? text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(Checked(key), out var value) && value is int number ? number : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        entries[Checked(key)] = value;
        Changed();
    }

    public void SetInt(string key, int value)
    {
        entries[Checked(key)] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(Checked(key))) Changed();
    }

    /// <summary>Keeps a value that could not be read under a key of its own,
    /// key + ".corrupt-" + the time, so a later damaged value never replaces it; only the newest
    /// few are kept. Returns the key it was kept under.</summary>
    public string KeepAside(string key, string text)
    {
        var keys = new List<string>(entries.Keys);
        string aside = SetAsideNames.Next(Checked(key), SetAsideKind, DateTime.UtcNow, keys);
        SetString(aside, text);
        keys.Add(aside);
        foreach (var old in SetAsideNames.Surplus(keys, key, SetAsideKind)) DeleteKey(old);
        return aside;
    }

    public const string SetAsideKind = "corrupt";

    /// <summary>Makes sure every change so far is in storage.</summary>
    public abstract void Flush();

    /// <summary>Called after every change of an entry.</summary>
    protected abstract void OnChanged();

    void Changed()
    {
        Version++;
        OnChanged();
    }

    /// <summary>Fills the entries from storage. Nothing is saved back (no <see cref="OnChanged"/>),
    /// but <see cref="Version"/> moves, so a value read before the restore is read again.</summary>
    protected void Restore(Dictionary<string, object> loaded)
    {
        entries.Clear();
        foreach (var (key, value) in loaded) entries[key] = value;
        Version++;
    }

    static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}

using Engine.Services;

namespace Desktop.Tests;

/// <summary>
/// `dotnet Desktop.Tests.dll store-writer PATH`: writes the store at PATH as fast as it can, one
/// numbered record after another, going on from the number the store holds, until it is killed. Each record can be told whole from torn:
/// its text is its number followed by filler made from that number.
/// </summary>
public static class StoreWriter
{
    public const string Mode = "store-writer";
    public const string StartedLine = "writing";
    public const string Key = "saveKey";

    public static string Record(int n) => $"{n}:{new string((char)('a' + n % 26), 40_000 + n % 997)}";

    /// <summary>The number of a whole record, or null for text that no write ever made.</summary>
    public static int? NumberOf(string text)
    {
        int colon = text.IndexOf(':');
        if (colon <= 0 || !int.TryParse(text.AsSpan(0, colon), out int n)) return null;
        return text == Record(n) ? n : null;
    }

    public static int Run(string path)
    {
        var store = new FileKeyValueStore(path);
        int first = (NumberOf(store.GetString(Key)) ?? 0) + 1;
        for (int n = first; ; n++)
        {
            store.SetString(Key, Record(n));
            if (n == first) Console.WriteLine(StartedLine);
        }
    }
}

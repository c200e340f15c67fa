using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Services;

/// <summary>
/// Names for copies of damaged data kept aside: "name.kind-yyyyMMdd-HHmmss", with a counter when
/// two fall in one second, so no copy ever replaces another. Only the newest few are kept, so a
/// game that meets a damaged file at every start does not fill the disk.
/// </summary>
public static class SetAsideNames
{
    public const int Kept = 5;
    const string StampFormat = "yyyyMMdd-HHmmss";

    /// <summary>A name after every copy in <paramref name="existing"/>: within one second the
    /// counter goes on from the highest one there, so the newest copy always sorts last even
    /// after older ones of that second were removed.</summary>
    public static string Next(string baseName, string kind, DateTime now, IEnumerable<string> existing)
    {
        string stamp = now.ToString(StampFormat, CultureInfo.InvariantCulture);
        string stamped = $"{baseName}.{kind}-{stamp}";
        int highest = 0;
        foreach (var name in existing)
        {
            if (!IsCopyOf(name, baseName, kind)) continue;
            var (theirs, count) = StampOf(name);
            if (theirs == stamp) highest = Math.Max(highest, count);
        }
        return highest == 0 ? stamped : $"{stamped}-{(highest == int.MaxValue ? highest : highest + 1)}";
    }

    /// <summary>Whether <paramref name="name"/> is one of the copies made by <see cref="Next"/>.</summary>
    public static bool IsCopyOf(string name, string baseName, string kind) =>
        name.StartsWith($"{baseName}.{kind}-", StringComparison.Ordinal);

    /// <summary>Oldest first: the stamp sorts by time, the counter after it by order of making.</summary>
    public static List<string> Oldest(IEnumerable<string> copies, string baseName, string kind)
    {
        var list = new List<string>();
        foreach (var copy in copies) if (IsCopyOf(copy, baseName, kind)) list.Add(copy);
        list.Sort(CompareCopies);
        return list;
    }

    /// <summary>The copies beyond the newest <see cref="Kept"/>, oldest first.</summary>
    public static List<string> Surplus(IEnumerable<string> copies, string baseName, string kind)
    {
        var sorted = Oldest(copies, baseName, kind);
        return sorted.GetRange(0, Math.Max(0, sorted.Count - Kept));
    }

    static readonly Regex Stamp = new(@"-(\d{8}-\d{6})(?:-(\d+))?$", RegexOptions.CultureInvariant);

    static int CompareCopies(string a, string b)
    {
        var (stampA, countA) = StampOf(a);
        var (stampB, countB) = StampOf(b);
        int byStamp = string.CompareOrdinal(stampA, stampB);
        return byStamp != 0 ? byStamp : countA.CompareTo(countB);
    }

    static (string Stamp, int Count) StampOf(string name)
    {
        var match = Stamp.Match(name);
        if (!match.Success) return ("", 0);
        int count = 1;
        if (match.Groups[2].Success && !int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out count))
            count = int.MaxValue;
        return (match.Groups[1].Value, count);
    }
}

using System.Globalization;
using System.Numerics;
using Engine.Services;

namespace Source.Scripts.Content;

/// <summary>
/// Holds the values of one loaded asset to sane ranges. The first value outside its range fails
/// with one line that names the file, the field, the value and what is allowed. Reals that are
/// not numbers fail every range.
/// </summary>
public sealed class AssetRangeCheck
{
    readonly string name;
    readonly string path;

    public AssetRangeCheck(AssetDatabase assets, string name)
    {
        this.name = name;
        path = assets.FilePathOf(name);
    }

    public AssetRangeCheck Int(string field, long value, long min, long max)
    {
        if (value < min || value > max) Fail(field, Text(value), $"{Text(min)} to {Text(max)}");
        return this;
    }

    public AssetRangeCheck Real(string field, double value, double min, double max)
    {
        if (!(value >= min && value <= max)) Fail(field, Text(value), $"{Text(min)} to {Text(max)}");
        return this;
    }

    public AssetRangeCheck Vector(string field, Vector3 value, double min, double max) =>
        Real(field + ".x", value.X, min, max).Real(field + ".y", value.Y, min, max).Real(field + ".z", value.Z, min, max);

    public AssetRangeCheck Defined<TEnum>(string field, TEnum value) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value)) Fail(field, Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture), "one of " + string.Join(", ", Enum.GetNames<TEnum>()));
        return this;
    }

    public AssetRangeCheck Present(string field, object? value)
    {
        if (value == null) Fail(field, "missing", "a value");
        return this;
    }

    public void Fail(string field, string value, string allowed) =>
        throw new AssetLoadException(name, path, field, $"{path}: {field} is {value}; allowed: {allowed}.");

    static string Text(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    static string Text(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}

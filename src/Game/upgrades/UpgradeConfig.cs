using System.Globalization;
using Engine.Services;
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>
/// The price and value curves of one kind of upgrade. Both grow linearly with the record level
/// (purchases made), capped at <see cref="MaxLevel"/>; values never fall below 0.1.
/// </summary>
public sealed class UpgradeConfig
{
    public const float MinValue = 0.1f;

    public string name { get; set; } = "UpgradeConfig";

    // Price
    public int BasePrice { get; init; }
    public float PriceModifier { get; init; }

    // Value
    public float BaseValue { get; init; }
    public float ValueModifier { get; init; }

    // Others
    public int MaxLevel { get; init; } = 1;
    public EUpgradeType Type { get; init; }
    /// <summary>0 avatar, 1 turret, 2 factory.</summary>
    public int UpgradeTypeIndex { get; init; }

    public float GetValue(int level)
    {
        int m = Math.Min(level, MaxLevel);
        float raw = ValueModifier * m;
        raw += BaseValue;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Upgrade {0} Value {1}", Type, raw));
        return MathF.Max(raw, MinValue);
    }

    public int GetPrice(int level)
    {
        int m = Math.Min(level, MaxLevel);
        return m == 0 ? BasePrice : BasePrice + (int)(PriceModifier * m);
    }
}

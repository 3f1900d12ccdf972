using System.Globalization;

namespace Dunmarrow.Profiles;

/// <summary>A stored integer: its key and the default its read site passes when the key is absent.</summary>
public readonly record struct IntPref(string Key, int Default)
{
    /// <summary>The same key as another read site reads it, with that site's default.</summary>
    public IntPref ReadAs(int siteDefault) => this with { Default = siteDefault };
}

/// <summary>A stored float and the default its read site passes.</summary>
public readonly record struct FloatPref(string Key, float Default)
{
    public FloatPref ReadAs(float siteDefault) => this with { Default = siteDefault };
}

/// <summary>A stored text and the default its read site passes.</summary>
public readonly record struct TextPref(string Key, string Default);

/// <summary>A stored moment, kept as text (see <see cref="Moments"/>); an absent one reads as now and is written back.</summary>
public readonly record struct MomentPref(string Key);

/// <summary>Composite keys: a literal prefix and decimal numbers, never padded ("hero_level_" + 3 is hero_level_3).</summary>
internal static class KeyParts
{
    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

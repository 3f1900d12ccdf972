using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dunmarrow.Progress;

/// <summary>
/// A shop pack: its diamond price and the grants applied at once when it is bought (coins, diamonds,
/// combo starters of kinds 0, 1, 2, hours of unlimited energy; a negative hour count means none).
/// </summary>
public sealed class StoreItem
{
    [JsonPropertyName("price")] public int Price { get; init; }
    [JsonPropertyName("coin")] public int Coin { get; init; }
    [JsonPropertyName("diamond")] public int Diamond { get; init; }
    [JsonPropertyName("combo1_item")] public int Combo1Item { get; init; }
    [JsonPropertyName("combo2_item")] public int Combo2Item { get; init; }
    [JsonPropertyName("combo3_item")] public int Combo3Item { get; init; }
    [JsonPropertyName("energy_item")] public int EnergyItem { get; init; } = -1;
    /// <summary>Carried with the pack; no rule applies it.</summary>
    [JsonPropertyName("extramove_item")] public int ExtramoveItem { get; init; }
    [JsonPropertyName("picture")] public string Picture { get; init; } = "shop/pack_0";
    /// <summary>Shown only once the show-more button is pressed.</summary>
    [JsonPropertyName("behind_more")] public bool BehindMore { get; init; }

    public int ComboItem(int kind) => kind switch { 0 => Combo1Item, 1 => Combo2Item, 2 => Combo3Item, _ => 0 };
}

/// <summary>The shop's packs, read from the shipped data file.</summary>
public static class ShopPacks
{
    public const string AssetPath = "ShopPacks.json";

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private sealed class File
    {
        [JsonPropertyName("packs")] public List<StoreItem>? Packs { get; init; }
    }

    /// <summary>The packs of a data file; a pack with a price below 1 or a negative grant is refused.</summary>
    public static List<StoreItem> FromJson(string json)
    {
        var packs = JsonSerializer.Deserialize<File>(json, Options)?.Packs ?? throw new JsonException("no \"packs\" list");
        foreach (var p in packs)
        {
            if (p == null) throw new JsonException("an empty pack");
            if (p.Price < 1) throw new JsonException("a pack's price must be at least 1");
            if (p.Coin < 0 || p.Diamond < 0 || p.Combo1Item < 0 || p.Combo2Item < 0 || p.Combo3Item < 0)
                throw new JsonException("a pack's grants cannot be negative");
        }
        return packs;
    }

    /// <summary>The shipped packs; a missing or unreadable file leaves the shop empty, with a log line.</summary>
    public static List<StoreItem> Load()
    {
        string? json = Engine.Current.Files.ReadAllText(AssetPath);
        if (json == null)
        {
            Log.Error("shop packs " + AssetPath + " are missing; the shop is empty");
            return new List<StoreItem>();
        }
        try
        {
            return FromJson(json);
        }
        catch (JsonException e)
        {
            Log.Error("shop packs " + AssetPath + " cannot be read (" + e.Message + "); the shop is empty");
            return new List<StoreItem>();
        }
    }
}

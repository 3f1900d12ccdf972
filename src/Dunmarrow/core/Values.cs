/*
 * Holds the balance numbers that other code looks up, filled from JSON in one step. FromJson
 * builds the object with the field initialisers below and then overwrites those the asset names,
 * so an initialiser is the fallback for a missing entry. HeroRoster reads the player lists by hero
 * index, and LevelDifficultyExport reads Zombies by type number.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dunmarrow.Core;

/// <summary>The balance table shipped as "Values". Code only reads it.</summary>
public sealed class Values
{
    [JsonPropertyName("max_level")] public int MaxLevel = 0;
    /// <summary>
    /// The three player lists share one index, the hero number. A null or short list is allowed:
    /// HeroRoster then uses an empty name, 250 health and 10 attack.
    /// </summary>
    [JsonPropertyName("player_name")] public List<string>? PlayerName;
    [JsonPropertyName("player_health")] public List<int>? PlayerHealth;
    [JsonPropertyName("player_attack")] public List<int>? PlayerAttack;
    [JsonPropertyName("critical1_value")] public int Critical1Value = 5;
    [JsonPropertyName("critical2_value")] public int Critical2Value = 8;
    [JsonPropertyName("critical3_value")] public int Critical3Value = 10;
    [JsonPropertyName("critical_k_value")] public float CriticalKValue = 1.2f;
    [JsonPropertyName("critical_2k_value")] public float Critical2kValue = 1.2f;
    [JsonPropertyName("critical_3k_value")] public float Critical3kValue = 1.2f;
    [JsonPropertyName("item_1")] public int Item1 = 20;
    [JsonPropertyName("item_2")] public int Item2 = 30;
    [JsonPropertyName("item_3")] public int Item3 = 15;
    [JsonPropertyName("item_4")] public int Item4 = 10;
    [JsonPropertyName("item_5")] public int Item5 = 5;
    [JsonPropertyName("boost_1")] public int Boost1 = 300;
    [JsonPropertyName("boost_2")] public int Boost2 = 250;
    [JsonPropertyName("boost_3")] public int Boost3 = 300;
    [JsonPropertyName("boost_4")] public int Boost4 = 400;
    [JsonPropertyName("boost_load_1")] public int BoostLoad1 = 30;
    [JsonPropertyName("boost_load_2")] public int BoostLoad2 = 30;
    [JsonPropertyName("boost_load_3")] public int BoostLoad3 = 30;
    [JsonPropertyName("boost_load_4")] public int BoostLoad4 = 35;
    /// <summary>
    /// The position in this list is what counts as the zombie's type: LevelDifficultyExport takes
    /// entry 3 for type 3 and does not search by the Type field, so reordering entries changes
    /// which zombie a level means.
    /// </summary>
    [JsonPropertyName("zombies")] public List<Zombie>? Zombies;

    public const string AssetPath = "Values.json";

    /// <summary>
    /// IncludeFields is essential because the table is made of public fields, which the serializer
    /// skips by default; without it the initialisers would stay in force with no error. Comments
    /// and trailing commas in the asset would otherwise throw.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Damage weight of a colour: green, red, blue, purple, yellow are item_1..item_5, anything else 1.</summary>
    public int ItemWeight(ItemKind kind) => kind switch
    {
        ItemKind.Green => Item1,
        ItemKind.Red => Item2,
        ItemKind.Blue => Item3,
        ItemKind.Purple => Item4,
        ItemKind.Yellow => Item5,
        _ => 1,
    };

    /// <summary>Reads the asset; fields it leaves out keep their constructor values.</summary>
    public static Values FromJson(string json)
        => JsonSerializer.Deserialize<Values>(json, Options) ?? throw new JsonException("Values asset is empty");
}

/// <summary>One zombie type of the balance table.</summary>
public sealed class Zombie
{
    [JsonPropertyName("type")] public int Type = 0;
    /// <summary>
    /// These initialisers apply per entry, so a zombie listed without health gets 200.
    /// </summary>
    [JsonPropertyName("health")] public int Health = 200;
    [JsonPropertyName("speed")] public float Speed = 1;
    [JsonPropertyName("attack")] public int Attack = 10;
    [JsonPropertyName("step")] public float Step = 1;
    [JsonPropertyName("value")] public int Value = 20;
    [JsonPropertyName("k")] public int K = 1;
}

using System.Text.Json;

namespace Dunmarrow.Core;

/// <summary>The balance table shipped as "Values". Code only reads it.</summary>
public sealed class Values
{
    public int max_level = 0;
    public List<string>? player_name;
    public List<int>? player_health;
    public List<int>? player_attack;
    public int critical1_value = 5;
    public int critical2_value = 8;
    public int critical3_value = 10;
    public float critical_k_value = 1.2f;
    public float critical_2k_value = 1.2f;
    public float critical_3k_value = 1.2f;
    public int item_1 = 20;
    public int item_2 = 30;
    public int item_3 = 15;
    public int item_4 = 10;
    public int item_5 = 5;
    public int boost_1 = 300;
    public int boost_2 = 250;
    public int boost_3 = 300;
    public int boost_4 = 400;
    public int boost_load_1 = 30;
    public int boost_load_2 = 30;
    public int boost_load_3 = 30;
    public int boost_load_4 = 35;
    public List<Zombie>? zombies;

    public const string ASSET_PATH = "Values.json";

    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Damage weight of a colour: 'a'..'e' are item_1..item_5, anything else 1.</summary>
    public int item_weight(char code) => code switch
    {
        'a' => item_1,
        'b' => item_2,
        'c' => item_3,
        'd' => item_4,
        'e' => item_5,
        _ => 1,
    };

    /// <summary>Reads the asset; fields it leaves out keep their constructor values.</summary>
    public static Values from_json(string json)
        => JsonSerializer.Deserialize<Values>(json, options) ?? throw new JsonException("Values asset is empty");

    public string to_json() => JsonSerializer.Serialize(this, new JsonSerializerOptions(options) { WriteIndented = true });
}

/// <summary>One zombie type of the balance table.</summary>
public sealed class Zombie
{
    public int type = 0;
    public int health = 200;
    public float speed = 1;
    public int attack = 10;
    public float step = 1;
    public int value = 20;
    public int k = 1;
}

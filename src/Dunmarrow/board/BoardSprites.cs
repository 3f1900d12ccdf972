/*
 * Builds the path tables for the board's pictures and maps item kinds and collectable numbers onto
 * them. LoadSprites has to run first: until then the tables are empty, and GetSprite,
 * GetGlowSprite and GetMagnetSprite would throw on the first index. Brick reads the rock, white
 * brick and totem tables directly, by obstacle count or token digit, so the order of the paths
 * within a table matters.
 */
using System.Globalization;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>The art paths of the board: items, their glows, magnets, obstacles, totems and collectables.</summary>
public sealed class BoardSprites : Component
{
    // Sprite tables: art paths.
    public string[] GlowSprites = Array.Empty<string>();
    public string[] DefaultSprites = Array.Empty<string>();
    public string[] MagnetSprites = Array.Empty<string>();
    public string[] BrickSprites = Array.Empty<string>();
    public string[] WhiteBrickSprites = Array.Empty<string>();
    public List<List<string>> CollectableTypeSprites = new();
    public string[] CrowTotemMultipleSprites = Array.Empty<string>();
    public string[] FishTotemMultipleSprites1 = Array.Empty<string>();
    public string[] FishTotemMultipleSprites2 = Array.Empty<string>();
    public const string BlockSprite = "brick_items/brick";
    public const string ChainSprite = "brick_items/lock_item";
    public const string IceSprite = "brick_items/ice_item";
    public const string BubbleSprite = "brick_items/bubble_item";
    public const string SlimeSprite = "brick_items/slime_item";
    public const string BearSprite = "brick_items/bear_item";
    public const string NetSprite = "brick_items/net_item";
    public const string GrassSprite = "brick_items/grass_item";
    public const string CrowTotemSprite = "brick_items/crow_totem/totem_crow";

    /// <summary>The folders of the pictures a board draws among its items: items, their glows, obstacles and totems.</summary>
    public static readonly IReadOnlyList<string> ItemFolders = new[] { "items/", "item_effects/", "brick_items/" };

    public void LoadSprites()
    {
        string N(int i) => i.ToString(CultureInfo.InvariantCulture);
        GlowSprites = Enumerable.Range(1, 8).Select(i => "item_effects/item_" + N(i) + "_effect").ToArray();
        DefaultSprites = "abcdefghi".Select(c => "items/" + c).ToArray();
        MagnetSprites = Enumerable.Range(0, 5).Select(i => "items/magnet/magnet_" + N(i)).ToArray();
        // Indexed by the obstacle's count, from 0: a fresh rock shows rock_item_1, and one with
        // two hits taken shows rock_item_3.
        BrickSprites = Enumerable.Range(1, 3).Select(i => "brick_items/rock_item_" + N(i)).ToArray();
        WhiteBrickSprites = Enumerable.Range(1, 2).Select(i => "brick_items/white_item_" + N(i)).ToArray();
        CollectableTypeSprites = new();
        for (int m = 0; m < 3; m++)
        {
            var list = new List<string>();
            for (int k = 0; k < 5; k++)
            {
                string path = "collectables/" + N(m) + "/" + N(k);
                // A missing picture is skipped and leaves no gap, so later ones move down: with 0,
                // 1 and 3 present, index 2 gives the path ending in 3.
                if (ArtLibrary.Exists(path)) list.Add(path);
            }
            // Added even when empty, so that a list's position stays equal to its type number.
            CollectableTypeSprites.Add(list);
        }
        CrowTotemMultipleSprites = Enumerable.Range(1, 4).Select(i => "brick_items/crow_totem/totem_crow_" + N(i)).ToArray();
        FishTotemMultipleSprites1 = Enumerable.Range(1, 2).Select(i => "brick_items/fish_totem/totem_fish_" + N(i)).ToArray();
        FishTotemMultipleSprites2 = Enumerable.Range(1, 8).Select(i => "brick_items/fish_totem/totem_fish-" + N(i)).ToArray();
    }

    /// <summary>
    /// Green and every kind without an arm fall to index 0, "items/a"; Yellow is 4 and gives
    /// "items/e".
    /// </summary>
    public string GetSprite(ItemKind kind) => DefaultSprites[kind switch
    {
        ItemKind.Red => 1, ItemKind.Blue => 2, ItemKind.Purple => 3, ItemKind.Yellow => 4, ItemKind.RowRocket => 5, ItemKind.ColumnRocket => 6,
        ItemKind.Plus or ItemKind.Magnet => 7, _ => 0,
    }];

    /// <summary>
    /// Both rockets share one glow, so the indexes part from GetSprite's after Yellow: Plus and
    /// Magnet are 7 there but 6 here.
    /// </summary>
    public string GetGlowSprite(ItemKind kind) => GlowSprites[kind switch
    {
        ItemKind.Red => 1, ItemKind.Blue => 2, ItemKind.Purple => 3, ItemKind.Yellow => 4, ItemKind.RowRocket or ItemKind.ColumnRocket => 5,
        ItemKind.Plus or ItemKind.Magnet => 6, _ => 0,
    }];

    /// <summary>
    /// The colour's enum value is the index itself, so only values 0 to 4 are valid; others throw.
    /// </summary>
    public string GetMagnetSprite(ItemKind colour) => MagnetSprites[(int)colour];

    /// <summary>
    /// Unlike the item lookups, an unknown type or index gives null instead of throwing.
    /// </summary>
    public string? GetCollectableSprite(int type, int index)
    {
        if (type < 0 || type >= CollectableTypeSprites.Count) return null;
        var list = CollectableTypeSprites[type];
        return index >= 0 && index < list.Count ? list[index] : null;
    }
}

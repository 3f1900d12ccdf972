using Dunmarrow.Board;

namespace Dunmarrow.Tutorial;

/// <summary>The text keys of the tutorial's speaker lines and guides, and the icons of the guides.</summary>
public static class TutorialTexts
{
    /// <summary>The case form of the guides' sentences: as written, in sentence case, in every language.</summary>
    public const int SentenceForm = 0;

    /// <summary>The speaker's lines of levels 1 to 7, by step.</summary>
    public static readonly string[][] SpeakerLines =
    [
        ["tut.0.-1", "tut.0.0", "tut.0.1", "tut.0.2", "tut.0.3", "tut.0.3"],
        ["tut.1.0", "tut.1.0", "tut.1.1", "tut.1.2"],
        ["tut.2.0", "tut.2.0", "tut.2.1", "tut.2.2"],
        ["tut.3.0", "tut.3.0", "tut.3.1", "tut.3.2"],
        ["tut.5.0", "tut.5.0", "tut.5.0", "tut.5.0"],
        ["tut.5.0", "tut.5.0", "tut.5.0", "tut.5.0"],
        ["tut.5.0", "tut.5.0", "tut.5.0", "tut.5.0"],
    ];

    /// <summary>The speaker's line for a level and step; the last line of the level past its end, none past level 7.</summary>
    public static string? SpeakerLine(int level, int step)
    {
        if (level < 1 || level > SpeakerLines.Length) return null;
        var lines = SpeakerLines[level - 1];
        return lines[Math.Clamp(step, 0, lines.Length - 1)];
    }

    // The special-item and boost guides, 0 … 7: the first three point at a special on the board and
    // show no box; a guide box from 3 on shows the boosts' texts, and the collecting texts in the
    // first three places.
    public static readonly string[] GuideTexts = [" ", " ", " ", "boost.0", "boost.1", "boost.2", "boost.3", "boost.4"];
    public static readonly string[] GuideNames = [" ", " ", " ", "boost.special", "big.bullet", "frostbite", "shockwave", "deadly.bomb"];
    public static readonly string[] GuideTitles = ["new.item", "new.item", "new.item", "new.feature", "new.boost", "new.boost", "new.boost", "new.boost"];
    public static readonly string[] CollectTexts = ["collect.6", "collect.8", "collect.10"];
    public static readonly string[] CollectNames = ["collect.6.short", "collect.8.short", "collect.10.short"];

    /// <summary>Icons of the guide boxes 3 … 7: the special items, then the four boosts.</summary>
    public static readonly string[] GuideIcons = ["items/h", "boosts/boost_yellow", "boosts/boost_blue", "boosts/boost_green", "boosts/boost_purple"];

    // The guides of a new obstacle or item, 0 … 11.
    public static readonly string[] ObstacleTexts =
    [
        "grid.item.0", "grid.item.1", "grid.item.2", "grid.item.3", "grid.item.4", "grid.item.5", "grid.collectable.item", "grid.item.6", "grid.item.7", "grid.item.8",
        "grid.item.9", "grid.item.10",
    ];
    public static readonly string[] ObstacleNames = ["stone", "block", "ice", "bubble", "slime", "chain", "meat", "grass", "teddy.bear", "white.stone", "net", "totem"];
    public static readonly string[] ObstacleIcons =
    [
        "brick_items/rock_item_1", BoardSprites.BlockSprite, BoardSprites.IceSprite, BoardSprites.BubbleSprite, BoardSprites.SlimeSprite,
        BoardSprites.ChainSprite, "collectables/0/0", BoardSprites.GrassSprite, BoardSprites.BearSprite, "brick_items/white_item_1",
        BoardSprites.NetSprite, FishTotemGuideSprite,
    ];

    /// <summary>The totem guide's picture: a whole fish totem on one slab.</summary>
    public const string FishTotemGuideSprite = "brick_items/fish_totem/totem_fish";
    public const string ObstacleTitle = "new.feature", EquipmentTitle = "equipments";

    /// <summary>The obstacle guide a level opens with, or -1.</summary>
    public static int ObstacleGuideOf(int level) => level switch
    {
        6 => 0,
        9 => 1,
        12 => 2,
        18 => 3,
        26 => 9,
        27 => 10,
        28 => 6,
        31 => 11,
        36 => 7,
        41 => 4,
        52 => 8,
        91 => 5,
        _ => -1,
    };

    /// <summary>The equipment guide: it lifts the collectables and points at them.</summary>
    public const int EquipmentGuide = 6;

    /// <summary>Every key the tutorial asks for.</summary>
    public static IEnumerable<string> AllKeys()
    {
        foreach (var lines in SpeakerLines) foreach (var k in lines) yield return k;
        foreach (var list in new[] { GuideTexts, GuideNames, GuideTitles, CollectTexts, CollectNames, ObstacleTexts, ObstacleNames })
            foreach (var k in list)
                if (k.Trim().Length > 0) yield return k;
        yield return ObstacleTitle;
        yield return EquipmentTitle;
    }
}

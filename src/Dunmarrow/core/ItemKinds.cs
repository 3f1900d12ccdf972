namespace Dunmarrow.Core;

/// <summary>The rules that sort board items, and their letters in the level file and the dump.</summary>
public static class ItemKinds
{
    /// <summary>Colour groups a move counts: yellow, blue, green, purple and the red heart.</summary>
    public const int ColourGroups = 5;

    /// <summary>The goal letter of a level that collects pieces rather than items.</summary>
    public const char CollectablesGoalLetter = 'z';

    /// <summary>One of the five colours.</summary>
    public static bool IsColour(this ItemKind kind) => kind is >= ItemKind.Green and <= ItemKind.Yellow;

    /// <summary>The row rocket, the column rocket and the plus.</summary>
    public static bool IsLineSpecial(this ItemKind kind) => kind is ItemKind.RowRocket or ItemKind.ColumnRocket or ItemKind.Plus;

    /// <summary>The line specials and the magnet: tapped alone they fire, and two side by side merge.</summary>
    public static bool IsSpecial(this ItemKind kind) => kind.IsLineSpecial() || kind == ItemKind.Magnet;

    /// <summary>The colour group a colour counts in; <see cref="ColourGroup.None"/> for anything else.</summary>
    public static ColourGroup GroupOf(this ItemKind kind) => kind switch
    {
        ItemKind.Yellow => ColourGroup.Yellow,
        ItemKind.Blue => ColourGroup.Blue,
        ItemKind.Green => ColourGroup.Green,
        ItemKind.Purple => ColourGroup.Purple,
        ItemKind.Red => ColourGroup.Red,
        _ => ColourGroup.None,
    };

    /// <summary>The colour of a group's items.</summary>
    public static ItemKind ItemOf(this ColourGroup group) => group switch
    {
        ColourGroup.Yellow => ItemKind.Yellow,
        ColourGroup.Blue => ItemKind.Blue,
        ColourGroup.Green => ItemKind.Green,
        ColourGroup.Purple => ItemKind.Purple,
        ColourGroup.Red => ItemKind.Red,
        _ => ItemKind.None,
    };

    private const string Letters = "abcdefghixy";

    /// <summary>The item's letter: 'a' to 'i' as the level file writes them, 'x' for a hidden item, 'y' for a collectable.</summary>
    public static char Letter(this ItemKind kind) => Letters[(int)kind];

    /// <summary>The item a letter of <see cref="Letter"/> stands for.</summary>
    public static ItemKind FromLetter(char letter) => (ItemKind)Letters.IndexOf(letter);

    /// <summary>The goal's letter: the item's, or <see cref="CollectablesGoalLetter"/> when the level collects pieces.</summary>
    public static char GoalLetter(this ItemKind goal) => goal == ItemKind.None ? CollectablesGoalLetter : goal.Letter();

    /// <summary>The goal a letter names: <see cref="ItemKind.None"/> for <see cref="CollectablesGoalLetter"/>.</summary>
    public static ItemKind FromGoalLetter(char letter) => letter == CollectablesGoalLetter ? ItemKind.None : FromLetter(letter);
}

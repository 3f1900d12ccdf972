using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>What a chest's reward card shows: the picture of its starter or purse, and its caption.</summary>
public static class ChestCardFaces
{
    private static readonly string[] ComboSprites = { "items/f", "items/h", "items/i" };
    private static readonly string[] PurseSprites = { "ui/icon_energy", "ui/icon_diamond", "ui/icon_coin" };

    public static string PictureOf(ChestCard card) =>
        card.Group == ChestRules.ComboGroup ? ComboSprites[card.SubKind] : PurseSprites[card.SubKind];

    /// <summary>A card's caption: the starter it gives by name, or the count and its word for one or more.</summary>
    public static string Caption(ChestCard card) => card.Group == ChestRules.ComboGroup
        ? LocalizationManager.GetLocalizedText(CountedWords.StarterNames[Math.Clamp(card.SubKind, 0, CountedWords.StarterNames.Length - 1)], 1)
        : CountedWords.Of(card.Amount, CountedWords.SingularPurseWords[card.SubKind], ChestRules.PurseWords[card.SubKind], 1);

}

using System.Globalization;

namespace Dunmarrow.Services;

/// <summary>
/// A count with its word, in the form the number takes: "1 ANTIDOTE", "3 ANTIDOTES". Each word has a
/// key for one and a key for more; a language whose nouns stay singular after a number (Turkish)
/// stores the same word under both.
/// </summary>
public static class CountedWords
{
    /// <summary>The keys for one of each purse reward, beside the plural keys of <c>ChestRules.PurseWords</c>.</summary>
    public static readonly string[] SingularPurseWords = { "battery", "antidote", "bullet" };

    /// <summary>The names of the combo starter kinds 0 (rocket), 1 (plus) and 2 (magnet).</summary>
    public static readonly string[] StarterNames = { "starter.0", "starter.1", "starter.2" };

    /// <summary>The number and the word for it, cased by <paramref name="mode"/>.</summary>
    public static string Of(int count, string oneKey, string manyKey, int mode) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + LocalizationManager.GetLocalizedText(count == 1 ? oneKey : manyKey, mode);
}

using System.Globalization;
using System.Text.Json;
using Dunmarrow.Profiles;

namespace Dunmarrow.Services;

/// <summary>
/// Localized texts by key, loaded once per game from the language file of the system language
/// (or the one chosen in settings, or on the command line, which wins). A missing key reads "NoTxt".
/// Texts are cased by the rules of the language shown, so Turkish keeps the dot of İ in upper case.
/// </summary>
public static class LocalizationManager
{
    public const string MissingTextString = "NoTxt";

    /// <summary>The running game's language: the chosen code and the loaded table.</summary>
    private sealed class LanguageState
    {
        public Dictionary<string, string>? Table;
        public string? Override;
        public string Code = "en-US";
        public TextInfo Casing = CasingOf("en-US");
    }

    /// <summary>The letter-case rules of a language code.</summary>
    public static TextInfo CasingOf(string code) => CultureInfo.GetCultureInfo(code switch
    {
        "tr" => "tr-TR",
        "es" => "es-ES",
        _ => "en-US",
    }).TextInfo;

    private static LanguageState State => Engine.Current.Local<LanguageState>();

    /// <summary>A language code chosen before first use (the --lang flag); null follows the system.</summary>
    public static string? LanguageOverride
    {
        get => State.Override;
        set => State.Override = value;
    }

    /// <summary>The code of the loaded language.</summary>
    public static string Language => State.Code;

    /// <summary>The text of a key: mode 0 as stored, 1 upper case, 2 lower case, 3 title case.</summary>
    public static string GetLocalizedText(string key, int mode = 0)
    {
        if (!Engine.HasCurrent) return MissingTextString;
        var s = State;
        if (s.Table == null) ChangeSceneLoad();
        if (!s.Table!.TryGetValue(key, out var text)) return MissingTextString;
        var casing = s.Casing;
        return mode switch
        {
            1 => casing.ToUpper(text),
            2 => casing.ToLower(text),
            3 => casing.ToTitleCase(casing.ToLower(text)),
            _ => text,
        };
    }

    /// <summary>The language code for a system language name.</summary>
    public static string CodeFor(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "tr" => "tr",
        "es" => "es",
        _ => "en-US",
    };

    /// <summary>The languages the game speaks, in the order the settings panel offers them.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en-US", "tr", "es"];

    /// <summary>The language after <paramref name="code"/> in the settings panel's round (the first after an unknown one).</summary>
    public static string NextLanguage(string code)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (Languages[i] == code) return Languages[(i + 1) % Languages.Count];
        return Languages[0];
    }

    /// <summary>Each language's own name for itself, as the settings panel shows it.</summary>
    public static string NativeName(string code) => code switch
    {
        "tr" => "Türkçe",
        "es" => "Español",
        _ => "English",
    };

    /// <summary>The language chosen in settings, or null when none is stored (or the stored one is not spoken here).</summary>
    public static string? StoredLanguage(Profile profile)
    {
        string code = profile.Get(SettingsKeys.Language);
        return Languages.Contains(code) ? code : null;
    }

    /// <summary>Loads the language of the run: the command line's, else the one chosen in settings, else the system's.</summary>
    public static void ChangeSceneLoad()
    {
        string code = LanguageOverride ?? StoredLanguage(Profile.Current) ?? CodeFor(CultureInfo.CurrentUICulture);
        LoadLocalizedText(code);
    }

    /// <summary>The player picks a language in settings: it is stored, and every text from now on reads it.</summary>
    public static void ChooseLanguage(string code)
    {
        if (!Languages.Contains(code)) throw new ArgumentException("no language '" + code + "'", nameof(code));
        Profile.Current.Set(SettingsKeys.Language, code);
        // The choice is the player's own: it wins over the command line's for the rest of the run.
        LanguageOverride = code;
        LoadLocalizedText(code);
    }

    /// <summary>
    /// Loads one language: the file as served (an overlay's first), and under it the shipped file, so a
    /// key a broken or partial overlay file lacks still has its shipped text. On any failure the entries
    /// read so far stay.
    /// </summary>
    public static void LoadLocalizedText(string lang)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var s = State;
        s.Table = table;
        s.Code = lang;
        s.Casing = CasingOf(lang);
        string path = "Localization/" + lang + "/game.json";
        var files = Engine.Current.Files;
        string? json = files.ReadAllText(path);
        if (json == null) Log.Error("missing language file " + path);
        else ReadInto(table, json, path, overwrite: true);
        if (files.OverlayHas(path) && files.ReadShippedText(path) is { Length: > 0 } shipped)
            ReadInto(table, shipped, "shipped " + path, overwrite: false);
    }

    private static void ReadInto(Dictionary<string, string> table, string json, string name, bool overwrite)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
            {
                string key = item.GetProperty("key").GetString() ?? throw new JsonException("an entry without a key");
                string value = item.GetProperty("value").GetString() ?? "";
                if (!seen.Add(key)) throw new JsonException("the key '" + key + "' is repeated");
                if (overwrite) table[key] = value;
                else table.TryAdd(key, value);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("language file " + name + ": " + e.Message);
        }
    }

    /// <summary>The mode an object name asks for: a third part "U", "L" or "C" after underscores.</summary>
    public static (string Key, int Mode) ParseObjectName(string name)
    {
        var parts = name.Split('_');
        if (parts.Length != 3) return (parts[0], 0);
        int mode = parts[2] switch { "U" => 1, "L" => 2, "C" => 3, _ => 0 };
        return (parts[0], mode);
    }

    /// <summary>Forgets the loaded table, so the next text reads the language file again.</summary>
    public static void Reset() => State.Table = null;
}

using System.Text.Json;

namespace Dunmarrow.Platform.Services;

/// <summary>
/// The game's settings: the store-page address and the advertisement unit ids. Shipped defaults
/// come from Settings.json in the shipped files; a settings.json in the data folder overrides them.
/// </summary>
public sealed class GameSettings
{
    public string StorePageUrl { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";
    public string RewardedAdUnitId { get; init; } = "";
    public string NotificationChannel { get; init; } = "reminder.channel";

    /// <summary>The largest settings file read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Reads the shipped settings, then the player's; a broken file is logged and skipped.</summary>
    public static GameSettings Load(ShippedFiles files, string? dataDirectory)
    {
        var merged = new Dictionary<string, string>(StringComparer.Ordinal);
        Read(files.ReadAllText("Settings.json"), "Settings.json", merged);
        if (dataDirectory != null)
        {
            string path = Path.Combine(dataDirectory, "settings.json");
            // Any failure to read the player's file leaves the shipped settings.
            string? text = DataFiles.TryReadAllText(path, MaxFileBytes, out var error);
            if (text != null) Read(text, path, merged);
            else if (error != null) Log.Warn("cannot read " + path + ": " + error);
        }
        string Get(string k) => merged.TryGetValue(k, out var v) ? v : "";
        return new GameSettings
        {
            StorePageUrl = Get("store_page_url"),
            InterstitialAdUnitId = Get("interstitial_ad_unit_id"),
            RewardedAdUnitId = Get("rewarded_ad_unit_id"),
            NotificationChannel = merged.TryGetValue("notification_channel", out var c) ? c : "reminder.channel",
        };
    }

    private static void Read(string? json, string name, Dictionary<string, string> into)
    {
        if (json == null) return;
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) into[p.Name] = p.Value.GetString()!;
        }
        catch (JsonException e) { Log.Warn("settings file " + name + " is not valid JSON: " + e.Message); }
    }
}

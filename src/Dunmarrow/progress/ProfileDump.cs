/*
 * Gathers the profile's stored values and the state of the live energy, shop and reminder objects
 * into one JSON object for the dump. Describe works with whichever of those objects exist and
 * falls back to null, false or an empty list for the others; Window gives both timed windows the
 * same shape.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>What the script driver's dump says of the profile: the purses, energy with its full moment, and the windows.</summary>
public static class ProfileDump
{
    public static JsonObject Describe(Profile profile)
    {
        var combos = new JsonArray();
        foreach (var c in profile.ComboStartCounts) combos.Add(c.Value);
        var o = new JsonObject
        {
            ["coins"] = profile.Coins.Value,
            ["diamonds"] = profile.Diamonds.Value,
            ["combo_start_count"] = combos,
            ["max_level"] = profile.MaxLevel.Value,
            ["total_star"] = profile.TotalStar.Value,
            ["now"] = Moments.Write(profile.Now),
        };
        // Without a keeper, count and countdown are written as null, while the full moment still
        // comes from the profile.
        var keeper = EnergyLoader.Instance;
        o["energy"] = new JsonObject
        {
            ["count"] = keeper?.EnergyCount,
            ["full_at"] = profile.Peek(EnergyKeys.EnergyFullAt),
            ["countdown"] = keeper?.CountdownNow(),
            ["panel_open"] = keeper?.PanelShown ?? false,
        };
        o["windows"] = new JsonObject
        {
            ["unlimited_energy"] = Window(profile, TimedWindow.UnlimitedEnergy),
            ["extra_move"] = Window(profile, TimedWindow.ExtraMove),
        };
        o["shop_open"] = Shop.Instance?.IsOpen ?? false;
        // Asks for Instance, not Ensure: making a scheduler here would cancel the kept reminders
        // and count another session.
        o["reminders"] = Notifications.Instance?.Describe() ?? new JsonArray();
        return o;
    }

    private static JsonObject Window(Profile profile, TimedWindow window)
    {
        // An empty start means no window was stored, so IsActive is not asked and the window
        // counts as inactive, with an empty remaining time.
        string start = profile.Peek(window.Start);
        bool active = start.Length > 0 && window.IsActive(profile);
        return new JsonObject
        {
            ["start"] = start,
            ["hours"] = profile.Get(window.Hours),
            ["active"] = active,
            ["remaining"] = active ? TimedWindow.Format(window.Remaining(profile)) : "",
        };
    }
}

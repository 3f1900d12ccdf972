using System.Text.Json.Nodes;

namespace Dunmarrow.Menu.Guides;

/// <summary>The feature guide's part of the state dump, its guides and steps by name.</summary>
public static class FeatureGuideDump
{
    private static readonly string?[] GuideNames = { null, "upgrade", "buy_hero" };
    private static readonly string?[] StepNames = { null, "hero_tab", "upgrade_button", "buy_button", "map_button" };

    public static void Fill(FeatureGuide guide, JsonObject o)
    {
        o["guide"] = new JsonObject
        {
            ["running"] = guide.IsRunning,
            ["which"] = GuideNames[(int)guide.Running],
            ["step"] = StepNames[(int)guide.Current],
            ["arrow_at"] = guide.Arrow.Target?.GameObject.Name,
        };
    }
}

using System.Text.Json.Nodes;
using Dunmarrow.Profiles;

namespace Dunmarrow.Services;

/// <summary>
/// What the dump says of the combo starters: the stock and the picks of each kind (0 rocket, 1 plus,
/// 2 magnet), and whether a purchase panel is open (a scene's purchase panel says so under
/// <see cref="BuyOpenKey"/>).
/// </summary>
public static class ComboStarterDump
{
    /// <summary>The field a scene's starter purchase panel fills; the dump moves it into "starters".</summary>
    public const string BuyOpenKey = "starters.buy_open";

    public static JsonObject Describe(Profile profile, bool buyOpen)
    {
        var stock = new JsonArray();
        var picked = new JsonArray();
        for (int i = 0; i < InventoryKeys.ComboStarterKinds; i++)
        {
            stock.Add(profile.Get(InventoryKeys.ComboStartCount(i)));
            picked.Add(profile.IsOn(InventoryKeys.ComboStart(i)));
        }
        return new JsonObject
        {
            ["stock"] = stock,
            ["picked"] = picked,
            ["buy_open"] = buyOpen,
        };
    }
}

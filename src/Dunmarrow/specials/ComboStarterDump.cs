using System.Text.Json.Nodes;
using Dunmarrow.Progress;

namespace Dunmarrow.Specials;

/// <summary>What the dump says of the combo starters: the stock and the picks of each kind (0 rocket, 1 plus, 2 magnet).</summary>
public static class ComboStarterDump
{
    public static JsonObject Describe(Profile profile)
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
            ["buy_open"] = ComboBuyPanel.Instance is { IsOpen: true },
        };
    }
}

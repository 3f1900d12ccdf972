/*
 * Turns the live menu into JSON for the engine's state dump, reading state without changing it.
 * MenuController.Start registers Fill as a dump source once the profile is set, which the frontier
 * level needs. Fill writes two keys into the object it is handed, "menu" and "heroes", replacing
 * earlier values under those names.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Heroes;
using Dunmarrow.Progress;

namespace Dunmarrow.Menu;

/// <summary>The menu's part of the state dump: the screen, the maps, the panels up and the hero roster.</summary>
public static class MenuDump
{
    public static void Fill(MenuController menu, JsonObject o)
    {
        var panels = new JsonArray();
        if (menu.IsEntryPanelShown) panels.Add("entry");
        if (menu.IsCelebrating) panels.Add("celebration");
        // A panel on its way out still counts as open, so the closing check drops it from the list
        // early.
        if (menu.UnlimitedEnergy.IsOpen && !menu.UnlimitedEnergy.IsClosing) panels.Add("unlimited_energy");
        if (menu.Settings.IsOpen && !menu.Settings.IsClosing) panels.Add("settings");
        if (menu.Settings.Controls.IsOpen) panels.Add(ControlsPage.PanelName);
        if (menu.Chests is { IsOpen: true }) panels.Add("chest");
        // An open shop is listed only while the pager's index is on its screen.
        if (menu.Shop is { IsOpen: true } && menu.Screens.Index == MenuController.ShopScreen) panels.Add("shop");
        if (menu.Energy is { IsDestroyed: false, PanelShown: true }) panels.Add("energy");
        // During a celebration shown_level starts one below frontier_level, and boss follows the
        // shown level.
        o["menu"] = new JsonObject
        {
            ["screen"] = MenuController.ScreenNames[menu.Screens.Index],
            ["map_page"] = menu.Maps.Pager.Index,
            ["map_pages"] = menu.Maps.Pager.Pages,
            ["frontier_level"] = menu.Frontier,
            ["shown_level"] = menu.Banner.ShownLevel,
            ["boss"] = menu.Banner.BossMarker.ActiveSelf,
            ["panels"] = panels,
            ["hero_card"] = menu.HeroScreen.CardHero,
        };
        var heroes = new JsonArray();
        var roster = menu.HeroScreen.Roster;
        for (int i = 0; i < roster.Count; i++)
        {
            // Health, attack and upgrade price all use this one level; at HeroStats.MaxLevel the
            // upgrade price becomes null.
            int level = roster.LevelOf(i);
            heroes.Add(new JsonObject
            {
                ["hero"] = i,
                ["name"] = roster.NameOf(i),
                ["owned"] = roster.IsOwned(i),
                ["locked"] = !roster.IsOwned(i) && roster.IsLocked(i),
                ["current"] = i == roster.CurrentHero,
                ["level"] = level,
                ["health"] = roster.HealthOf(i, level),
                ["attack"] = roster.AttackOf(i, level),
                ["upgrade_price"] = level >= HeroStats.MaxLevel ? null : HeroStats.UpgradePrice(i, level),
                ["purchase_price"] = HeroStats.PurchasePrice(i),
            });
        }
        o["heroes"] = heroes;
    }
}

/*
 * Follows one session from a won first level through the menu into the second level, all on one
 * engine and store. It shows that what the menu writes, such as the hero, its level and its
 * equipment, reaches the fight. The steps build on each other, so their order matters.
 */
using Dunmarrow.Combat;
using Dunmarrow.Heroes;
using Dunmarrow.Menu;

namespace Dunmarrow.Tests.Menu;

public class MenuSessionTests
{
    [Fact]
    public void AWonFirstLevelIsCelebratedThenANewHeroFightsTheNextLevelWithItsOwnValues()
    {
        using var level = new LevelHarness(1, start: LevelStart.Loaded);
        Assert.Equal("won", level.PlayToEnd());
        var engine = level.Engine;
        // The button only counts once it can be pressed, which comes some time after the win
        // itself.
        Assert.True(level.Host.RunUntil(() => engine.Ui.FindControl("win_next") is { Interactable: true }, 90));
        engine.Ui.FindControl("win_next")!.SimulateClick();
        Assert.True(level.Host.RunUntil(() => engine.Scenes.ActiveScene == "menu", 30));
        for (int i = 0; i < 2; i++) level.Host.Step();
        var menu = GameObject.Find("menu")!.GetComponent<MenuController>()!;
        Assert.True(menu.IsCelebrating);
        Assert.Equal("Level 1", menu.Banner.LevelText.Text);
        level.Run(2f);
        Assert.False(menu.IsCelebrating);
        Assert.Equal("Level 2", menu.Banner.LevelText.Text);

        // Each click gets 0.4 seconds, enough for a screen or map to finish turning before the
        // next control is looked up.
        void Click(string name)
        {
            var control = engine.Ui.FindControl(name);
            Assert.True(control != null, "no control " + name);
            control!.SimulateClick();
            level.Run(0.4f);
        }
        Click("tab_heroes");
        Click("hero_next");
        Click("hero_buy");
        // Buying a hero also makes it the current one; no separate choice is needed.
        Assert.Equal(1, engine.Store.GetInt("current_hero", -1));
        // Coins are set by hand so that the upgrade can be paid for.
        engine.Store.SetInt("coins", 5000);
        Click("hero_upgrade");
        Assert.Equal(2, engine.Store.GetInt("hero_level_1", -1));
        Click("slot_food");
        Click("piece_0_0");
        Assert.Equal(0, GameObject.Find("hero_equipment")!.GetComponent<EquipmentSlots>()!.Equipped[0]);
        Click("tab_home");
        Click("map_right");
        Assert.Equal(1, menu.Maps.Pager.Index);
        Click("map_left");
        Click("tab_shop");
        Click("tab_almanac");
        Click("tab_home");
        Click("play");
        // The scene becomes active before the player is sure to exist, so the wait asks for both.
        Assert.True(level.Host.RunUntil(() => engine.Scenes.ActiveScene == "GameScene" && Player.Instance != null, 30));
        for (int i = 0; i < 5; i++) level.Host.Step();
        Assert.Equal(2, engine.Store.GetInt("level", -1));
        // Health must total 322 and attack 29, read from the player in the level, so the hero
        // prepared in the menu is the one that fights.
        Assert.Equal(300 + 1 + 16 + 5, Player.Instance!.HealthSystem.GetTotalHealth());
        Assert.Equal(14 + 1 + 10 + 4, Player.Instance.AttackValue);
    }
}

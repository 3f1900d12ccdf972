/*
 * Drives the hero screen and its equipment slots by clicking named controls in a menu world seeded
 * with stored values, then compares the texts shown with the values stored. After a click on the
 * heroes tab or a hero arrow, the game runs for 0.3 or 0.4 seconds before the test goes on, so
 * that the new card is in place. The first test carries on into a level to show that the fighter
 * takes over the chosen hero's values.
 */
using Dunmarrow.Combat;
using Dunmarrow.Heroes;
using Dunmarrow.Tests.Menu;

namespace Dunmarrow.Tests.Heroes;

public class HeroScreenTests
{
    [Fact]
    public void TheCardBuysUpgradesAndSelectsAndTheLevelFightsWithTheNewValues()
    {
        using var w = new MenuWorld(("max_level", 12), ("diamonds", 10), ("coins", 5000));
        w.Click("tab_heroes");
        w.Game.Run(0.4f);
        Assert.Equal(0, w.Heroes.CardHero);
        w.Click("hero_next");
        w.Game.Run(0.3f);
        Assert.Equal(1, w.Heroes.CardHero);
        w.Click("hero_buy");
        Assert.Equal(1, w.Int("current_hero"));
        Assert.Equal(5, w.Int("diamonds"));
        // Buying also makes the hero current, so the button reads as selected without having been
        // clicked.
        Assert.Equal("SELECTED", w.Heroes.SelectText.Text);
        w.Click("hero_upgrade");
        Assert.Equal(2, w.Int("hero_level_1"));
        Assert.Equal(5000 - 1800, w.Int("coins"));
        Assert.Equal("Level 2", w.Heroes.LevelText.Text);
        w.Click("hero_prev");
        w.Game.Run(0.3f);
        w.Click("hero_select");
        Assert.Equal(0, w.Int("current_hero"));
        w.Click("hero_next");
        w.Game.Run(0.3f);
        // Hero 1 is picked again because the fight below expects it, at level 2, as the current
        // hero.
        w.Click("hero_select");

        w.Press(Key.Escape);
        w.Game.Run(0.4f);
        w.Click("play");
        w.Click("entry_play");
        // The scene can be active before the player exists, so both are awaited.
        Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "GameScene" && Player.Instance != null, 30));
        w.Game.Step(5);
        var hero = Player.Instance!;
        // The totals are 322 health and 29 attack, written as literals, so a change to the balance
        // values has to be matched here.
        Assert.Equal(300 + 1 + 16 + 5, hero.HealthSystem.GetTotalHealth());
        Assert.Equal(14 + 1 + 10 + 4, hero.AttackValue);
    }

    [Fact]
    public void ALockedHeroShowsTheLockAndNoButtons()
    {
        using var w = new MenuWorld(("max_level", 7), ("diamonds", 100));
        w.Click("tab_heroes");
        w.Game.Run(0.4f);
        w.Click("hero_next");
        w.Game.Run(0.3f);
        w.Click("hero_next");
        w.Game.Run(0.3f);
        Assert.Equal(2, w.Heroes.CardHero);
        Assert.True(w.Heroes.LockBlock.ActiveSelf);
        Assert.Equal("UNLOCKS AT LEVEL 8", w.Heroes.LockText.Text);
        // The buttons must be missing from the controls altogether, not just greyed out.
        Assert.Null(w.Engine.Ui.FindControl("hero_buy"));
        Assert.Null(w.Engine.Ui.FindControl("hero_select"));
        Assert.Null(w.Engine.Ui.FindControl("hero_upgrade"));
    }

    [Fact]
    public void TheSlotsListTheCollectedPiecesAndEquipOnlyOnTheCard()
    {
        using var w = new MenuWorld(("collectable:0:3", 2));
        w.Click("tab_heroes");
        w.Game.Run(0.4f);
        var slots = GameObject.Find("hero_equipment")!.GetComponent<EquipmentSlots>()!;
        w.Click("slot_food");
        Assert.Equal(0, slots.OpenList);
        // Piece 0 is listed although no count was stored for it; piece 1 has none either and is
        // left out.
        Assert.NotNull(w.Engine.Ui.FindControl("piece_0_0"));
        Assert.NotNull(w.Engine.Ui.FindControl("piece_0_3"));
        Assert.Null(w.Engine.Ui.FindControl("piece_0_1"));
        w.Click("piece_0_3");
        Assert.Equal(3, slots.Equipped[0]);
        // Choosing a piece closes the list; -1 stands for no open list and, in Equipped, for an
        // empty slot.
        Assert.Equal(-1, slots.OpenList);

        w.Click("slot_tool");
        w.Click("slot_tool");
        Assert.Equal(-1, slots.OpenList);
        // Clicking a filled slot takes the piece off. The stored count stays at 2, since wearing a
        // piece does not use it up.
        w.Click("slot_food");
        Assert.Equal(-1, slots.Equipped[0]);
        Assert.Equal(2, w.Int("collectable:0:3"));
    }
}

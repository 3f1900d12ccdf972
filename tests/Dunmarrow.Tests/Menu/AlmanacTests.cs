/*
 * Checks the almanac in two layers: the plain rules for unlocking, shortening and item power, and
 * the screen built on them. The rule tests call static functions with chosen numbers. The screen
 * tests seed a menu world, open the almanac through OpenAlmanac and click entries, tabs and arrows
 * by the names the builder gives them, then read the texts, the buttons' state and the strip's
 * position. Slides take time, so a test lets the game run wherever it needs the resting position,
 * and leaves that out where a change must show at once.
 */
using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Menu;

namespace Dunmarrow.Tests.Menu;

public class AlmanacTests
{
    /// <summary>
    /// The result is the index of the last open entry, counted from 0, so 110 giving 11 means
    /// twelve open entries. Several rows sit on either side of a step, such as 12 and 13 or 121 and
    /// 122, to pin the exact level at which it happens.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(10, 2)]
    [InlineData(12, 2)]
    [InlineData(13, 3)]
    [InlineData(22, 4)]
    [InlineData(32, 4)]
    [InlineData(33, 6)] // no step leads to 5: the thrower and the small ones it throws open together
    [InlineData(43, 7)]
    [InlineData(53, 8)]
    [InlineData(70, 9)]
    [InlineData(101, 10)]
    [InlineData(110, 11)]
    [InlineData(121, 11)]
    [InlineData(122, 12)]
    [InlineData(150, 12)]
    public void ZombieEntriesOpenWithTheFrontier(int maxLevel, int through)
        => Assert.Equal(through, AlmanacRules.UnlockedThrough(maxLevel));

    /// <summary>
    /// Thousands are cut off, not rounded: 1999 shows as 1K and 2500 as 2K. Below 1000 the number
    /// is shown in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1999, "1K")]
    [InlineData(2500, "2K")]
    public void LargeValuesShowWholeThousands(int value, string shown) => Assert.Equal(shown, AlmanacRules.Shorten(value));

    [Fact]
    public void EachItemShowsThePowerItsOwnStrikeUses()
    {
        // Distinct weights per board code, so a pairing by letter instead of by item shows.
        var values = new Values { Item1 = 1, Item2 = 2, Item3 = 3, Item4 = 4, Item5 = 5 };
        // The list order differs from the order of the weights: the first entry, teeth, has letter
        // 'e' and so must show Item5, not Item1.
        var shown = Enumerable.Range(0, AlmanacRules.Items.Length).Select(k => (AlmanacRules.Items[k].NameKey, AlmanacRules.ItemPower(values, k)));
        // teeth 'e', eye 'c', hand 'a', brain 'd', heart 'b'
        Assert.Equal(new[] { ("teeth", 5), ("eye", 3), ("hand", 1), ("brain", 4), ("heart", 2) }, shown);
        for (int k = 0; k < AlmanacRules.Items.Length; k++)
            Assert.Equal(AlmanacRules.Items[k].Item.Letter(), "ecadb"[k]);
        // Ties the shown number to the fight: a yellow group of one, with the last argument 0,
        // does damage equal to that item's weight.
        Assert.Equal(values.ItemWeight(ItemKind.Yellow), DamageRules.GroupDamage(values, 1, ItemKind.Yellow, 0));
    }

    /// <summary>
    /// Opens the almanac from another menu screen and lets the slide finish before checking that
    /// the menu has arrived. The tab must be clickable when this is called.
    /// </summary>
    private static Almanac OpenAlmanac(MenuWorld w)
    {
        w.Click("tab_almanac");
        w.Game.Run(0.4f);
        Assert.Equal(MenuController.AlmanacScreen, w.Menu.Screens.Index);
        return Almanac.Instance!;
    }

    [Fact]
    public void AFreshInstallShowsOnlyTheFirstZombieAndALockedEntryCannotBeSelected()
    {
        using var w = new MenuWorld();
        var almanac = OpenAlmanac(w);
        var zombies = almanac.Entries[Almanac.ZombiesTab];
        Assert.Equal(AlmanacRules.ZombieEntries, zombies.Count);
        Assert.Equal(1, almanac.UnlockedZombies);
        Assert.True(zombies[0].IsAvailable);
        // A locked entry has to show all three signs: unavailable, covered, and with a button that
        // takes no click.
        Assert.All(zombies.Skip(1), e => Assert.True(!e.IsAvailable && e.LockedCover!.ActiveSelf && !e.SelectButton.Interactable));
        Assert.Equal("ZOMBIE 1", almanac.ZombieTitle.Text);

        w.Click(AlmanacBuilder.EntryName(Almanac.ZombiesTab, 1));
        // The click above is stopped by the button, so Select is also called directly to show that
        // it refuses a locked entry itself.
        almanac.Select(Almanac.ZombiesTab, 1);
        Assert.Equal(0, almanac.SelectedOf(Almanac.ZombiesTab));
        Assert.Equal("ZOMBIE 1", almanac.ZombieTitle.Text);
        Assert.True(zombies[0].SelectedMark.ActiveSelf);
        Assert.False(zombies[1].SelectedMark.ActiveSelf);
    }

    [Fact]
    public void SelectingAZombieShowsItsValuesWithTheThousandsRuleAndItsKills()
    {
        using var w = new MenuWorld(("max_level", 110), ("zombie_kill_11", 1234), ("zombie_kill_3", 7));
        var almanac = OpenAlmanac(w);
        Assert.Equal(12, almanac.UnlockedZombies);
        var values = w.Menu.Values;
        // Entries count from 0 and zombies from 1, so entry 10 is zombie 11, whose kills are
        // stored under zombie_kill_11.
        w.Click(AlmanacBuilder.EntryName(Almanac.ZombiesTab, 10));
        var z11 = AlmanacRules.ZombieOf(values, 11)!;
        // Guards the test's own premise: below 1000 health the shortened form would equal the
        // plain number and the rule would go untested.
        Assert.True(z11.Health >= 1000);
        Assert.Equal(("ZOMBIE 11", AlmanacRules.Shorten(z11.Health), AlmanacRules.Shorten(z11.Attack), "1234"),
            (almanac.ZombieTitle.Text, almanac.HealthText.Text, almanac.AttackText.Text, almanac.KillText.Text));
        Assert.Equal(Almanac.PortraitOf(11), almanac.ZombiePortrait.Sprite);
        // The selected entry takes no click; the one before it takes one again.
        var entries = almanac.Entries[Almanac.ZombiesTab];
        Assert.False(entries[10].SelectButton.Interactable);
        Assert.True(entries[0].SelectButton.Interactable);
        w.Click(AlmanacBuilder.EntryName(Almanac.ZombiesTab, 2));
        // Health is compared unshortened here, which holds only while zombie 3 stays under 1000.
        Assert.Equal(("ZOMBIE 3", AlmanacRules.ZombieOf(values, 3)!.Health.ToString(), "7"),
            (almanac.ZombieTitle.Text, almanac.HealthText.Text, almanac.KillText.Text));
        Assert.True(entries[10].SelectButton.Interactable);
        Assert.False(entries[12].IsAvailable);
    }

    [Fact]
    public void TabsSlideThePagesAndReopeningStartsOverOnTheFirstEntries()
    {
        using var w = new MenuWorld(("max_level", 40));
        var almanac = OpenAlmanac(w);
        var strip = GameObject.Find("almanac_strip")!.Transform;
        w.Click(AlmanacBuilder.TabName(Almanac.BoostsTab));
        w.Game.Run(0.15f);
        // After 0.15 seconds the strip must be strictly between its two ends, which shows that it
        // slides and does not jump.
        Assert.InRange(strip.LocalPosition.X, -18f + 0.01f, -0.01f);
        w.Game.Run(0.2f);
        // The position is the page index over the number of pages, so page 2 of 3 rests at 2/3,
        // with the strip moved left by two screen widths.
        Assert.Equal(2f / 3f, almanac.StripPosition, 4);
        Assert.Equal(-2 * MenuSceneBuilder.ScreenWidth, strip.LocalPosition.X, 3);
        Assert.False(almanac.TabButtons[Almanac.BoostsTab].Interactable);
        Assert.True(almanac.TabButtons[Almanac.ZombiesTab].Interactable);

        w.Click(AlmanacBuilder.EntryName(Almanac.BoostsTab, 3));
        // Entry 3 shows Boost4, because entries count from 0 and the boost fields from 1.
        Assert.Equal(AlmanacRules.BoostPower(w.Menu.Values, 3), w.Menu.Values.Boost4);
        Assert.EndsWith(" " + w.Menu.Values.Boost4, almanac.Boost.Power.Text);
        Assert.Equal("almanac/boost_info_3", almanac.Boost.Illustration.Sprite);
        w.Click(AlmanacBuilder.TabName(Almanac.ItemsTab));
        w.Click(AlmanacBuilder.EntryName(Almanac.ItemsTab, 0));
        w.Click(AlmanacBuilder.EntryName(Almanac.ItemsTab, 4));
        // Entry 4 is the heart, letter 'b', so its power is Item2. Entry 0 is clicked first, so
        // the panel has to change from one item to another.
        Assert.Equal(("HEART", "items/b"), (almanac.Item.Name.Text, almanac.Item.Picture.Sprite));
        Assert.EndsWith(" " + w.Menu.Values.Item2, almanac.Item.Power.Text);

        w.Click("tab_home");
        w.Game.Run(0.4f);
        OpenAlmanac(w);
        w.Game.Run(0.4f);
        // Boost 3 and item 4 were selected before leaving, so zeros here prove that reopening
        // resets every tab's selection, not just the tab shown.
        Assert.Equal((Almanac.ZombiesTab, 0, 0, 0), (almanac.Tab, almanac.SelectedOf(0), almanac.SelectedOf(1), almanac.SelectedOf(2)));
        Assert.Equal(0f, strip.LocalPosition.X, 3);
    }

    [Fact]
    public void OnlyThePageOnTheAlmanacScreenShowsSoNoneLiesOverTheScreensBeside()
    {
        // The strip is three screens wide: with the boosts page shown, the zombies page would sit
        // over the heroes screen and the items page over the home screen.
        using var w = new MenuWorld(("max_level", 40));
        var almanac = OpenAlmanac(w);
        w.Click(AlmanacBuilder.TabName(Almanac.BoostsTab));
        w.Game.Run(0.4f);
        w.Click("tab_home");
        w.Game.Run(0.4f);
        // The home screen's place is taken from the parent of the map content; the page still
        // showing must lie at least one screen width away from it.
        float home = GameObject.Find("map_content")!.Transform.Parent!.Position.X;
        float almanacScreen = almanac.Transform.Position.X;
        for (int page = 0; page < Almanac.Tabs; page++)
        {
            var go = almanac.Pages[page]!;
            Assert.Equal(page == Almanac.BoostsTab, go.ActiveInHierarchy);
            if (go.ActiveInHierarchy)
            {
                Assert.Equal(almanacScreen, go.Transform.Position.X, 3);
                Assert.True(MathF.Abs(go.Transform.Position.X - home) >= MenuSceneBuilder.ScreenWidth);
            }
        }
        // A hidden page's entries must also be gone from the controls, or they could take clicks
        // meant for the screen on view.
        Assert.Null(w.Engine.Ui.FindControl(AlmanacBuilder.EntryName(Almanac.ItemsTab, 0)));

        // Back on the almanac the first page is in place at once, its neighbours hidden.
        w.Click("tab_almanac");
        // No frame runs between the click and this check, so the reset has to happen in the click
        // itself and not through a slide.
        Assert.Equal((0f, true, false), (almanac.StripPosition, almanac.Pages[0]!.ActiveInHierarchy, almanac.Pages[2]!.ActiveInHierarchy));
    }

    [Fact]
    public void ArrowsAndTheWheelMoveTheZombieListByATenthWithoutTurningTheScreen()
    {
        using var w = new MenuWorld(("max_level", 40));
        var almanac = OpenAlmanac(w);
        var list = almanac.Lists[Almanac.ZombiesTab];
        w.Click(AlmanacBuilder.ArrowName(Almanac.ZombiesTab, 1));
        // The second click comes with no frame in between, and both steps must still count: 0.1 +
        // 0.1 = 0.2. The arrow back then leaves 0.1.
        w.Click(AlmanacBuilder.ArrowName(Almanac.ZombiesTab, 1));
        Assert.Equal(0.2f, list.NormalizedPosition, 3);
        w.Click(AlmanacBuilder.ArrowName(Almanac.ZombiesTab, -1));
        Assert.Equal(0.1f, list.NormalizedPosition, 3);

        // A notch up over the list scrolls it back, a notch down on; the screens stay on the almanac.
        var centre = w.Engine.Camera.WorldToScreen(new Vector2(list.Transform.Position.X, list.Transform.Position.Y));
        // One frame with the wheel at rest puts the pointer over the list first, so the notch that
        // follows is the only change in its frame.
        w.Engine.Input.SetMouse(centre, false, 0f);
        w.Game.Step();
        w.Engine.Input.SetMouse(centre, false, 1f);
        w.Game.Step();
        // One notch is the same tenth as an arrow click: 0.1 - 0.1 = 0, and the notch down brings
        // it back to 0.1.
        Assert.Equal(0f, list.NormalizedPosition, 3);
        w.Engine.Input.SetMouse(centre, false, -1f);
        w.Game.Step();
        Assert.Equal(0.1f, list.NormalizedPosition, 3);
        // Gives a screen turn, had the wheel started one, the time to finish and show in the
        // index.
        w.Game.Run(0.4f);
        Assert.Equal(MenuController.AlmanacScreen, w.Menu.Screens.Index);
        // Lists that fit show no arrows.
        Assert.Null(w.Engine.Ui.FindControl(AlmanacBuilder.ArrowName(Almanac.ItemsTab, 1)));
    }
}

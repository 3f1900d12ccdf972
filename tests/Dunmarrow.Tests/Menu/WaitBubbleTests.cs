/*
 * Presses menu buttons that cannot open anything yet and checks the message bubble that appears
 * instead. The two click tests build a MenuWorld, press a button by its name and read the bubble
 * found beneath that button's object. Running the host past the hold and fade times empties the
 * bubble, so each later text must come from a new press. The language test asks for the count text
 * directly, with no press.
 */
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Menu;

public class WaitBubbleTests
{
    private static WaitBubble Bubble(GameObject under)
    {
        var found = new List<WaitBubble>();
        // Inactive objects are searched too, so a bubble that is switched off is still found.
        // Single fails on none as well as on two.
        under.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found);
    }

    [Fact]
    public void AChestThatIsNotReadySaysHowManyStarsAreStillToGo()
    {
        using var w = new MenuWorld(("max_level", 11));
        var chests = w.Menu.Chests!;
        Assert.False(chests.StarReady);
        var bubble = Bubble(chests.StarButton!.GameObject);
        Assert.Equal("", bubble.Text);
        w.Click(HomeChestsBuilder.StarButton);
        Assert.Equal(chests.StarsToGo + " more stars to open", bubble.Text);
        Assert.False(chests.IsOpen);
        // It fades away on its own.
        w.Game.Host.Run(WaitBubble.HoldSeconds + WaitBubble.FadeSeconds + 0.2f);
        Assert.Equal("", bubble.Text);
        // Once the chest shows as not pressable, a press still says it.
        Assert.False(chests.StarButton!.Interactable);
        w.Click(HomeChestsBuilder.StarButton);
        // The literal fixes the count that the first press only compared with StarsToGo.
        Assert.Equal("20 more stars to open", bubble.Text);
    }

    [Fact]
    public void AFullBatterySaysItIsFullAndOneThatChargesOpensItsPanelInstead()
    {
        using var w = new MenuWorld(("max_level", 11));
        var keeper = EnergyLoader.Instance!;
        var bubble = Bubble(keeper.Display.BatteryDisplay!);
        Assert.Equal(EnergyRules.Max, keeper.EnergyCount);
        w.Click(EnergyKeeperBuilder.OpenButton);
        Assert.Equal("Batteries full", bubble.Text);
        Assert.False(keeper.PanelShown);

        // The old message must be gone first, or the empty text at the end would not show that the
        // second press stayed silent.
        w.Game.Host.Run(WaitBubble.HoldSeconds + WaitBubble.FadeSeconds + 0.2f);
        keeper.RemoveEnergy();
        w.Click(EnergyKeeperBuilder.OpenButton);
        Assert.True(keeper.PanelShown);
        Assert.Equal("", bubble.Text);
    }

    /// <summary>
    /// The count chooses between the two keys: 1 takes the first, 7 the second. In Spanish the verb
    /// changes with it, Falta to Faltan, so each key holds a whole sentence.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1, "1 more level to open")]
    [InlineData("en-US", 7, "7 more levels to open")]
    [InlineData("tr", 7, "Açmak için 7 seviye daha")]
    [InlineData("es", 1, "Falta 1 nivel para abrirlo")]
    [InlineData("es", 7, "Faltan 7 niveles para abrirlo")]
    public void TheCountReadsRightInEachLanguage(string language, int count, string text)
    {
        using var w = new MenuWorld(("max_level", 11));
        LocalizationManager.LoadLocalizedText(language);
        Assert.Equal(text, WaitBubble.CountText("wait.chest_level", "wait.chest_levels", count));
    }
}

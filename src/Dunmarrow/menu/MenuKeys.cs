using Dunmarrow.Progress;
using Dunmarrow.Specials;

namespace Dunmarrow.Menu;

/// <summary>The menu's keys and wheel: the back key, and the arrows, page keys and wheel that turn the screens.</summary>
public static class MenuKeys
{
    public static void Read(MenuController menu, Engine engine)
    {
        var input = engine.Input;
        if (input.KeyPressed(Key.Escape)) Back(menu);
        if (input.KeyPressed(Key.Left) || input.KeyPressed(Key.A) || input.KeyPressed(Key.PageUp) || input.KeyPressed(Key.Q)) menu.StepScreen(-1);
        if (input.KeyPressed(Key.Right) || input.KeyPressed(Key.D) || input.KeyPressed(Key.PageDown) || input.KeyPressed(Key.E)) menu.StepScreen(1);
        // A notch down (or toward the player) turns to the next screen, as a drag to the left does.
        if (input.Wheel != 0 && !menu.Screens.IsMoving && !WheelOverList(engine)) menu.StepScreen(input.Wheel < 0 ? 1 : -1);
    }

    // A wheel over a list that scrolls scrolls the list, not the screens.
    private static bool WheelOverList(Engine engine)
    {
        for (var go = engine.Ui.Hovered?.GameObject; go != null; go = go.Parent)
            if (go.GetComponent<ScrollView>() is { } list) return list.ContentHeight > list.Size.Y;
        return false;
    }

    /// <summary>
    /// The back key closes the panel on top; with none open, home comes back. The daily gift closes
    /// only once its card is turned, as its own close button does: an untouched deal stays for the player;
    /// an opened chest closes only once its claim button shows, so no card of it goes unpaid.
    /// </summary>
    public static void Back(MenuController menu)
    {
        var keeper = menu.Energy;
        var buy = menu.StarterBuy;
        if (keeper is { IsDestroyed: false, PanelShown: true }) keeper.CloseEnergyPanel();
        else if (menu.UnlimitedEnergy.IsOpen) menu.UnlimitedEnergy.Close();
        else if (menu.Daily is { IsOpen: true }) { if (menu.Daily.CanClose) menu.Daily.CloseGift(); }
        else if (menu.Chests is { IsOpen: true } chest) { if (chest.CanClose) chest.CloseChest(); }
        else if (buy is { IsDestroyed: false, IsOpen: true }) buy.Close();
        else if (menu.Settings.Controls.IsOpen) menu.Settings.Controls.Close();
        else if (menu.Settings.IsOpen) { if (!menu.Settings.IsClosing) menu.Settings.Close(); }
        else if (menu.IsEntryPanelShown) menu.CloseEntryPanel();
        else if (menu.Screens.Index != MenuController.HomeScreen && !menu.IsGuideRunning) menu.SetScreen(MenuController.HomeScreen);
    }
}

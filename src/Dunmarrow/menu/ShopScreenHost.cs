using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>
/// The shop's screen of the menu's pager: it holds the shop, which shows whenever the pager stands
/// on it. The shop opening from elsewhere (the "+" on the diamonds, a purchase short of its
/// currency) turns the pager to it, and its close button goes back home.
/// </summary>
public static class ShopScreenHost
{
    public static Shop Build(GameObject screen, MenuTopBar.Parts topBar, Sounds? sounds)
    {
        var shop = ShopBuilder.BuildScreen(screen, topBar.CoinsIcon, topBar.DiamondsIcon, sounds);
        // On its own screen the shop needs no backdrop over the menu.
        var panel = shop.FloatingStore!;
        for (int i = 0; i < panel.Transform.ChildCount; i++)
        {
            var child = panel.Transform.GetChild(i).GameObject;
            if (child.Name == "shop_screen_backdrop") child.SetActive(false);
        }
        return shop;
    }
}

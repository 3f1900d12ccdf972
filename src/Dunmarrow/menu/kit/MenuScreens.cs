namespace Dunmarrow.Menu.Kit;

/// <summary>The menu's four screens, by their place in the pager and on the tab bar.</summary>
public static class MenuScreens
{
    public const int ShopPage = 0, HeroesPage = 1, HomePage = 2, AlmanacPage = 3;
}

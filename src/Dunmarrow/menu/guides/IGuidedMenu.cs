using Dunmarrow.Heroes;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Progress;

namespace Dunmarrow.Menu.Guides;

/// <summary>The menu as its guides and the tab bar's dots see it.</summary>
public interface IGuidedMenu
{
    /// <summary>The screens' pager (<see cref="MenuScreens"/> names the pages).</summary>
    SnapPager Screens { get; }
    HeroScreen HeroScreen { get; }
    DailyReward? Daily { get; }
    HomeChests? Chests { get; }

    /// <summary>The tab bar's button of a screen.</summary>
    Button Tab(int screen);

    void CloseEntryPanel();
}

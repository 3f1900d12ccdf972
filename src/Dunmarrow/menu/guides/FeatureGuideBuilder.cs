using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Menu.Guides;

/// <summary>
/// Builds the menu's guides: the dark backdrop, the speaker with the speech bubble, the arrow, the
/// tab bar's notification dots and the gift bursts that fly to the top bar.
/// </summary>
public static class FeatureGuideBuilder
{
    public const int BackdropOrder = 1100, BubbleOrder = 1300, ArrowOrder = 1400;

    public static FeatureGuide Build(GameObject root, IGuidedMenu menu, Transform coinsIcon, Transform diamondsIcon, DailyReward daily, Sounds? sounds)
    {
        var go = MenuParts.Node(root, "feature_guide", 0, 0);
        var guide = go.AddComponent<FeatureGuide>();
        guide.Menu = menu;
        guide.Heroes = menu.HeroScreen;
        guide.Backdrop = MenuParts.Shade(go, "guide_shade", BackdropOrder, SortingLayers.UI);

        var bubble = MenuParts.Node(go, "guide_bubble", 0, -3f);
        MenuParts.Picture(bubble, "guide_speaker", "guides/speaker", -3.05f, -0.75f, new Vector2(2.7f, 3.4f), order: BubbleOrder);
        MenuParts.Picture(bubble, "guide_bubble_back", "guides/bubble", 0.75f, 0.45f, new Vector2(7f, 3.5f), order: BubbleOrder + 1);
        guide.Bubble.Text = MenuParts.Text(bubble, "guide_bubble_text", 0.95f, 0.6f, 2.9f, order: BubbleOrder + 2);
        guide.Bubble.Text.Color = MenuParts.Ink;
        guide.Bubble.Root = bubble;

        var arrow = MenuParts.Picture(go, "guide_arrow", "guides/arrow", 0, 0, new Vector2(0.95f, 0.95f), order: ArrowOrder);
        guide.Arrow = arrow.GameObject.AddComponent<GuideArrow>();

        var dots = go.AddComponent<TabDots>();
        dots.Menu = menu;
        dots.HeroesDot = Dot(menu.Tab(MenuScreens.HeroesPage).GameObject, "heroes_dot");
        dots.HomeDot = Dot(menu.Tab(MenuScreens.HomePage).GameObject, "home_dot");
        guide.Dots = dots;

        guide.CoinBurst = CoinGemPopUps.Build(go, "guide_coin_popup", "ui/icon_coin", 10, 0.6f, 240, () => sounds);
        guide.CoinBurst.GotoTransform = coinsIcon;
        guide.DiamondBurst = CoinGemPopUps.Build(go, "guide_diamond_popup", "ui/icon_diamond", 8, 0.6f, 260, () => sounds);
        guide.DiamondBurst.GotoTransform = diamondsIcon;

        // The day's gift waits while a guide runs.
        daily.Blockers.Add(() => guide.IsRunning);
        return guide;
    }

    // A dot at the tab's upper right corner that beats gently while it shows.
    private static GameObject Dot(GameObject tab, string name)
    {
        var dot = MenuParts.Picture(tab, name, "guides/dot", 0.72f, 0.38f, new Vector2(0.46f, 0.46f), order: 6);
        dot.Transform.DoScale(1.15f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(dot.Transform);
        return dot.GameObject;
    }
}

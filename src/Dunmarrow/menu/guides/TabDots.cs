using System.Text.Json.Nodes;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Progress;

namespace Dunmarrow.Menu.Guides;

/// <summary>
/// The notification dots on the tab bar: the heroes tab's, which the guides show and the heroes
/// screen clears, and the home tab's, shown when a chest becomes ready while the player is on another
/// screen and cleared when the home screen shows.
/// </summary>
public sealed class TabDots : Component
{
    public IGuidedMenu Menu = null!;
    public GameObject HeroesDot = null!, HomeDot = null!;

    private HomeChests? chests;

    public bool HeroesShown => HeroesDot.ActiveSelf;
    public bool HomeShown => HomeDot.ActiveSelf;

    protected internal override void Start()
    {
        HeroesDot.SetActive(false);
        HomeDot.SetActive(false);
        Menu.Screens.PageChosen += OnScreenChosen;
        chests = Menu.Chests;
        if (chests != null) chests.ChestReady += OnChestReady;
        Engine.Current.Probes.DumpSources.Add(Describe);
    }

    protected internal override void OnDestroy()
    {
        if (Menu?.Screens != null) Menu.Screens.PageChosen -= OnScreenChosen;
        if (chests != null) chests.ChestReady -= OnChestReady;
    }

    public void ShowHeroes(bool on) => HeroesDot.SetActive(on);

    private void OnChestReady()
    {
        if (Menu.Screens.Index != MenuScreens.HomePage) HomeDot.SetActive(true);
    }

    private void OnScreenChosen(int screen)
    {
        if (screen == MenuScreens.HomePage) HomeDot.SetActive(false);
    }

    private void Describe(JsonObject o) => o["tab_dots"] = new JsonObject { ["heroes"] = HeroesShown, ["home"] = HomeShown };
}

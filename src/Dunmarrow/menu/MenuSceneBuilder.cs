using System.Numerics;

namespace Dunmarrow.Menu;

/// <summary>Builds the menu scene: the title, the purses and the button that plays the frontier level.</summary>
public static class MenuSceneBuilder
{
    public static void Build()
    {
        var root = SceneParts.Root("menu");
        SceneParts.Background(root, "menu_bg", "bg/bg_0");
        SceneParts.Picture(root, "menu_logo", "loading/logo", new Vector3(0, 4.2f, 0), SortingLayers.UI);

        var menu = root.AddComponent<MenuShell>();
        var topBar = MenuTopBar.Build(root);
        ShopBuilder.BuildScreen(root, topBar.CoinsIcon, topBar.DiamondsIcon);
        EnergyLoader.Ensure();

        var level = new GameObject("level_label", root);
        level.Transform.LocalPosition = new Vector3(0, -2.2f, 0);
        menu.LevelText = level.AddComponent<TextRenderer>();
        menu.LevelText.FontSize = 6f;
        menu.LevelText.Color = Color.FromHex("#f4f0e0");
        menu.LevelText.SortingLayer = SortingLayers.UI;

        var play = new GameObject("play", root);
        play.Transform.LocalPosition = new Vector3(0, -4f, 0);
        var playSprite = play.AddComponent<SpriteRenderer>();
        playSprite.Sprite = "ui/button";
        playSprite.Size = new Vector2(3.4f, 1.28f);
        playSprite.SortingLayer = SortingLayers.UI;
        var button = play.AddComponent<Button>();
        button.Size = playSprite.Size;
        button.PressedSprite = "ui/button_pressed";
        button.DisabledSprite = "ui/button_disabled";
        button.OnClick += menu.Play;
        var playLabel = new GameObject("play_label", play).AddComponent<TextRenderer>();
        playLabel.Text = LocalizationManager.GetLocalizedText("play", 1);
        playLabel.FontSize = 6f;
        playLabel.Color = Color.White;
        playLabel.SortingLayer = SortingLayers.UI;
        playLabel.SortingOrder = 1;
    }
}

/// <summary>The menu's behaviour: the start-up migrations, the frontier level and the play button.</summary>
public sealed class MenuShell : Component
{
    public TextRenderer? LevelText;
    private Profile profile = null!;

    protected internal override void Start()
    {
        profile = Profile.Current;
        profile.RunMigrations();
        profile.MaxLevel.Changed += ShowLevel;
        ShowLevel(profile.MaxLevel.Value);
        GiveUnlimitedEnergyOnce();
    }

    // A player down to one energy gets a day of unlimited energy, once.
    private void GiveUnlimitedEnergyOnce()
    {
        var keeper = EnergyLoader.Ensure();
        keeper.Recount();
        if (keeper.EnergyCount <= 1 && !profile.IsOn(ProfileKeys.UnlimitedEnergyGift))
        {
            keeper.Buy24hEnergy();
            profile.SetOn(ProfileKeys.UnlimitedEnergyGift, true);
        }
        if (keeper.EnergyCount == 0)
            Engine.Current.Services.Analytics.Design("EnergyCount_" + keeper.EnergyCount.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ":" + profile.Get(ProfileKeys.MaxLevelForGuides).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected internal override void OnDestroy()
    {
        if (profile != null) profile.MaxLevel.Changed -= ShowLevel;
    }

    private void ShowLevel(int level)
    {
        if (LevelText != null) LevelText.Text = LocalizationManager.GetLocalizedText("level") + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the frontier level through the loading scene.</summary>
    public void Play()
    {
        // Without energy the energy panel opens instead of the level.
        var keeper = EnergyLoader.Ensure();
        if (keeper.EnergyCount == 0)
        {
            keeper.OpenEnergyPanel();
            return;
        }
        GameSetup.PlayLevel(Profile.Current.Get(ProfileKeys.MaxLevel));
    }
}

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
        var topLine = new GameObject("top_line", root);
        var purses = topLine.AddComponent<PurseBar>();
        purses.CoinsText = Counter(topLine, "coins_counter", "ui/icon_coin", new Vector3(-2.3f, 7.2f, 0));
        purses.DiamondsText = Counter(topLine, "diamonds_counter", "ui/icon_diamond", new Vector3(2.3f, 7.2f, 0));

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

    private static TextRenderer Counter(GameObject root, string name, string icon, Vector3 at)
    {
        var plate = new GameObject(name, root);
        plate.Transform.LocalPosition = at;
        var back = plate.AddComponent<SpriteRenderer>();
        back.Sprite = "ui/counter_plate";
        
        back.SortingLayer = SortingLayers.UI;
        var iconGo = new GameObject(name + "_icon", plate);
        iconGo.Transform.LocalPosition = new Vector3(-1.04f, 0, 0);
        var iconSprite = iconGo.AddComponent<SpriteRenderer>();
        iconSprite.Sprite = icon;
        iconSprite.Size = new Vector2(0.8f, 0.8f);
        iconSprite.SortingLayer = SortingLayers.UI;
        iconSprite.SortingOrder = 2;
        var text = new GameObject(name + "_text", plate).AddComponent<TextRenderer>();
        text.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        text.FontSize = 4.4f;
        text.SortingLayer = SortingLayers.UI;
        text.SortingOrder = 1;
        return text;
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
    public void Play() => GameSetup.PlayLevel(Profile.Current.Get(ProfileKeys.MaxLevel));
}

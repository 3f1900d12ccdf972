/*
 * Assembles the level scene under one root object: a background sprite, a text label showing the
 * stored level number, and a component that checks for Escape on each Update and goes to the menu
 * scene.
 */
using System.Numerics;
using Dunmarrow.Platform;

namespace Dunmarrow;

/// <summary>Builds the level scene.</summary>
public static class GameSceneBuilder
{
    public static void Build()
    {
        var root = new GameObject("GameScene");
        var bg = new GameObject("level_bg", root);
        var bgSprite = bg.AddComponent<SpriteRenderer>();
        bgSprite.Sprite = "bg/bg_0";
        bgSprite.SortingLayer = SortingLayers.Background;
        bg.AddComponent<CoverScreen>();

        var label = new GameObject("level_label", root);
        label.Transform.LocalPosition = new Vector3(0, 6.8f, 0);
        var text = label.AddComponent<TextRenderer>();
        // The second argument is the fallback, so a store without a "level" entry shows level 1.
        text.Text = LocalizationManager.GetLocalizedText("level") + " " + Engine.Current.Store.GetInt("level", 1);
        text.FontSize = 6f;
        text.SortingLayer = SortingLayers.UI;
        // Attached last, to the root itself, so leaving by Escape depends on neither child object.
        root.AddComponent<BackToMenuOnEscape>();
    }
}

/// <summary>Esc leaves the level for the menu.</summary>
public sealed class BackToMenuOnEscape : Component
{
    protected internal override void Update()
    {
        if (Engine.Current.Input.KeyPressed(Key.Escape)) GameSetup.GoTo(GameSetup.MenuScene);
    }
}

using System.Globalization;
using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Specials;

/// <summary>
/// The level scene's rewards over the board: the level-complete banner and the skip of the
/// end-of-level bonus, the stars that carry its rockets, and the praise title.
/// </summary>
public static class BonusSceneBuilder
{
    private static readonly Color Ink = Color.FromHex("#f4f0e0");

    /// <summary>The skip label's plate, in board units, and its text's size.</summary>
    public static readonly Vector2 SkipPlateSize = new(5.6f, 1.2f);
    public const float SkipTextSize = 4.4f;

    /// <param name="board">The board's object, whose frame is <paramref name="boardSize"/> units square.</param>
    public static void Build(IComboScene gm, GameObject root, GameObject board, float boardSize)
    {
        var complete = new GameObject("level_complete", board);
        complete.Transform.LocalPosition = new Vector3(0, boardSize * 0.22f, 0);
        var plate = new GameObject("level_complete_plate", complete).AddComponent<SpriteRenderer>();
        plate.Sprite = "ui/praise_burst";
        plate.Size = new Vector2(7.2f, 2.25f);
        plate.SortingLayer = SortingLayers.Popup;
        var completeText = Text(complete, "level_complete_text", Vector3.Zero, 6.5f, LocalizationManager.GetLocalizedText("level.complete"));
        completeText.SortingLayer = SortingLayers.Popup;
        completeText.SortingOrder = 2;
        complete.SetActive(false);
        gm.Bonus.LevelCompleteGo = complete;

        // A tap anywhere skips the bonus.
        var skip = new GameObject("skip", root);
        var cam = Engine.Current.Camera;
        var skipButton = skip.AddComponent<Button>();
        skipButton.Size = new Vector2(cam.WorldWidth * 2f, cam.OrthographicSize * 4f);
        skipButton.SortingLayer = SortingLayers.Popup;
        skipButton.SortingOrder = 100;
        skipButton.OnClick += gm.Bonus.Skip;
        // The hint reads as a button: a plate over the board's bottom row, the text on it, a slow pulse.
        var label = new GameObject("skip_label", board);
        label.Transform.LocalPosition = new Vector3(0, -boardSize / 2f + 1.1f, 0);
        var labelPlate = new GameObject("skip_plate", label).AddComponent<SpriteRenderer>();
        labelPlate.Sprite = "ui/button";
        labelPlate.Size = SkipPlateSize;
        labelPlate.SortingLayer = SortingLayers.Popup;
        labelPlate.SortingOrder = 3;
        var hint = Text(label, "skip_text", new Vector3(0, 0.06f, 0), SkipTextSize, LocalizationManager.GetLocalizedText("tap.to.skip"));
        hint.Color = Color.White;
        hint.MaxWidth = SkipPlateSize.X - 0.5f;
        hint.SortingLayer = SortingLayers.Popup;
        hint.SortingOrder = 4;
        // The label goes and comes with the skip.
        label.Transform.SetParent(skip.Transform, true);
        label.Transform.DoScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(label);
        skip.SetActive(false);
        gm.Bonus.SkipGo = skip;

        var stars = new GameObject("bonus_stars", root);
        for (int i = 0; i < 8; i++)
        {
            var star = new GameObject("bonus_star_" + i.ToString(CultureInfo.InvariantCulture), stars).AddComponent<SpriteRenderer>();
            star.Sprite = "ui/star_full";
            star.Size = new Vector2(0.7f, 0.7f);
            star.SortingLayer = SortingLayers.Popup;
            star.SortingOrder = 10;
            star.GameObject.SetActive(false);
            gm.Bonus.Stars.Add(star);
        }

        var praise = new GameObject("excellent_text", board);
        praise.Transform.LocalPosition = new Vector3(0, -boardSize * 0.12f, 0);
        var burst = new GameObject("excellent_burst", praise).AddComponent<SpriteRenderer>();
        burst.Sprite = "ui/praise_burst";
        burst.Size = new Vector2(6.4f, 2f);
        burst.SortingLayer = SortingLayers.Popup;
        var title = praise.AddComponent<TextRenderer>();
        title.FontSize = 7f;
        title.Color = Color.FromHex("#fff6d0");
        title.SortingLayer = SortingLayers.Popup;
        title.SortingOrder = 2;
        praise.SetActive(false);
        gm.Praise.ExcellentText = title;
        gm.Praise.Burst = burst;
        gm.Praise.ExcellentDefaultPosition = praise.Transform.LocalPosition;
    }

    /// <summary>
    /// Sets order 2 but no sorting layer; callers choose the layer and may override the order
    /// afterwards, as the hint does with 3.
    /// </summary>
    private static TextRenderer Text(GameObject parent, string name, Vector3 at, float size, string text)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = Ink;
        t.SortingOrder = 2;
        return t;
    }
}

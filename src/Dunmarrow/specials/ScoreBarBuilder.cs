using System.Globalization;
using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Specials;

/// <summary>
/// The score's part of the level's top bar: the level number at the left of the goal strip, and
/// the score over the star bar with its three stars at the right.
/// </summary>
public static class ScoreBarBuilder
{
    public static readonly Vector2 StarBarSize = new(2.7f, 0.34f);
    public const float StarSize = 0.5f;

    private static readonly Color Ink = Color.FromHex("#f4f0e0");

    /// <summary>
    /// Builds into <paramref name="strip"/>, a plate of <paramref name="stripWidth"/> world units; returns
    /// the x at which the obstacle goals may start and the x at which they must end.
    /// </summary>
    public static (float slotsFrom, float slotsTo) Build(IComboScene gm, GameObject strip, float stripWidth)
    {
        float left = -stripWidth / 2f, right = stripWidth / 2f;

        var level = Text(strip, "level_text", new Vector3(left + 0.75f, 0, 0), 2.8f);
        gm.Score.LevelText = level;

        float barRight = right - 0.25f, barCentre = barRight - StarBarSize.X / 2f;
        var barGo = new GameObject("star_bar", strip);
        barGo.Transform.LocalPosition = new Vector3(barCentre, 0, 0);
        var back = barGo.AddComponent<SpriteRenderer>();
        back.Sprite = "ui/star_bar_back";
        back.Size = StarBarSize;
        back.SortingLayer = SortingLayers.UI;
        back.SortingOrder = 1;
        var fillGo = new GameObject("star_bar_fill", barGo);
        var fill = fillGo.AddComponent<FillImage>();
        fill.Sprite = "ui/star_bar_fill";
        fill.Size = StarBarSize;
        fill.SortingLayer = SortingLayers.UI;
        fill.SortingOrder = 2;
        fill.FillAmount = 0f;
        gm.Score.StarBar = fill;

        for (int i = 0; i < LevelScore.StarFractions.Length; i++)
        {
            float x = -StarBarSize.X / 2f + StarBarSize.X * LevelScore.StarFractions[i];
            var socket = new GameObject("star_socket_" + i.ToString(CultureInfo.InvariantCulture), barGo);
            socket.Transform.LocalPosition = new Vector3(x, 0, 0);
            var empty = socket.AddComponent<SpriteRenderer>();
            empty.Sprite = "ui/star_empty";
            empty.Size = new Vector2(StarSize, StarSize);
            empty.SortingLayer = SortingLayers.UI;
            empty.SortingOrder = 3;
            var star = new GameObject("star_" + i.ToString(CultureInfo.InvariantCulture), socket);
            var full = star.AddComponent<SpriteRenderer>();
            full.Sprite = "ui/star_full";
            full.Size = new Vector2(StarSize, StarSize);
            full.SortingLayer = SortingLayers.UI;
            full.SortingOrder = 4;
            star.SetActive(false);
            gm.Score.Stars.Add(star);
        }

        var score = Text(strip, "score_text", new Vector3(barCentre - StarBarSize.X / 2f - 0.55f, 0, 0), 3.2f);
        score.Text = "0";
        gm.Score.ScoreText = score;

        return (left + 1.7f, barCentre - StarBarSize.X / 2f - 1.15f);
    }

    /// <summary>The level's coin icon in the top bar, with the coins the level has paid so far; the kill coins fly into it.</summary>
    public static void BuildCoinIcon(GameObject topBar, Vector3 at, GameObject effects, Func<int> coinsEarned)
    {
        var icon = new GameObject("level_coin_icon", topBar);
        icon.Transform.LocalPosition = at;
        var picture = icon.AddComponent<SpriteRenderer>();
        picture.Sprite = "ui/icon_coin";
        picture.Size = new Vector2(0.5f, 0.5f);
        picture.SortingLayer = SortingLayers.UI;
        picture.SortingOrder = 2;
        var count = Text(topBar, "level_coin_text", at + new Vector3(0, -0.38f, 0), 3f);
        count.Text = "0";
        CoinPopup.BuildPool(effects, icon.Transform, count, coinsEarned);
    }

    private static TextRenderer Text(GameObject parent, string name, Vector3 at, float size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.FontSize = size;
        t.Color = Ink;
        t.SortingLayer = SortingLayers.UI;
        t.SortingOrder = 2;
        return t;
    }
}

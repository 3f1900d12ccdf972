using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Boosts;

/// <summary>
/// The level scene's boosts: four buttons beside or under the board with their covers and refill
/// buttons, the shade that lies over them while a move is played, and the strike effects on the battlefield.
/// </summary>
public static class BoostSceneBuilder
{
    /// <summary>Side of a boost button in the board's units.</summary>
    public const float ButtonSize = 1.3f;

    /// <summary>Distance between two buttons' centres in the column, and in a row, in the board's units.</summary>
    public const float ColumnPitch = 1.9f, RowPitch = 1.62f;

    /// <summary>Height of the column of four buttons.</summary>
    public static float ColumnHeight => 3 * ColumnPitch + ButtonSize;

    /// <summary>Width of a row of four buttons.</summary>
    public static float RowWidth => 3 * RowPitch + ButtonSize;

    /// <summary>The board's units a row under the board takes below the board's frame, margins included.</summary>
    public const float RowRoom = 0.15f + ButtonSize + 0.1f;

    /// <summary>
    /// Builds the boosts, off the battlefield: in a column beside the board's right edge, or, where a tall
    /// window leaves room, in a row under the board. Either way they move and scale with the board.
    /// </summary>
    /// <param name="board">The board's object, whose frame is <paramref name="boardSize"/> units square.</param>
    /// <param name="underBoard">A row under the board rather than a column beside it.</param>
    public static void Build(IBoostScene gm, GameObject root, GameObject board, float boardSize, bool underBoard = false)
    {
        var row = new GameObject("boost_row", board);
        row.Transform.LocalPosition = underBoard
            ? new Vector3(0, -boardSize / 2f - 0.15f - ButtonSize / 2f, 0)
            : new Vector3(boardSize / 2f + 0.15f + ButtonSize / 2f, 0, 0);
        gm.Boosts.Row = row;

        var holders = new GameObject("boosts", root);
        var effects = new GameObject("boost_effects", root);
        var bolts = new List<SpriteRenderer>();
        for (int lane = 0; lane < 5; lane++) bolts.Add(Effect(effects, "boost_green_bolt_" + N(lane), "boosts/green_bolt", new Vector2(0.7f, 0.26f)));
        var ring0 = Effect(effects, "boost_green_ring_0", "boosts/green_ring", new Vector2(0.6f, 0.6f));
        var ring1 = Effect(effects, "boost_green_ring_1", "boosts/green_ring", new Vector2(0.6f, 0.6f));
        var shot = Effect(effects, "boost_shot", "boosts/shot", new Vector2(1.6f, 0.4f));
        // Tall enough at full strength to sweep all five lanes.
        var wave = Effect(effects, "boost_wave", "boosts/wave", new Vector2(1.3f, 4.0f));
        var boom = Effect(effects, "boost_boom", "boosts/boom_small", new Vector2(1.7f, 1.7f));
        var boomPurple = Effect(effects, "boost_boom_purple", "boosts/boom_purple", new Vector2(2.8f, 2.8f));
        var muzzle = gm.Clearing.PlayerCenterTransform;

        for (int i = 0; i < 4; i++)
        {
            string colour = Boost.ColourNames[i];
            var face = new GameObject("boost_" + colour, row);
            face.Transform.LocalPosition = underBoard ? new Vector3((i - 1.5f) * RowPitch, 0, 0) : new Vector3(0, (1.5f - i) * ColumnPitch, 0);
            var picture = face.AddComponent<SpriteRenderer>();
            picture.Sprite = "boosts/boost_" + colour;
            picture.Size = new Vector2(ButtonSize, ButtonSize);
            picture.SortingLayer = SortingLayers.UI;
            picture.SortingOrder = 10;
            var button = face.AddComponent<Button>();
            button.Size = picture.Size;
            button.DisabledTint = new Color(0.9f, 0.9f, 0.9f, 1f);

            var glowGo = new GameObject("ready_glow", face);
            var glow = glowGo.AddComponent<SpriteRenderer>();
            glow.Sprite = "boosts/ready_glow";
            glow.Size = picture.Size * 1.3f;
            glow.SortingLayer = SortingLayers.UI;
            glow.SortingOrder = 9;
            glowGo.SetActive(false);

            var coverGo = new GameObject("cover", face);
            var cover = coverGo.AddComponent<FillImage>();
            cover.Sprite = "boosts/cover";
            cover.Size = picture.Size;
            cover.Method = FillMethod.Radial360;
            cover.SortingLayer = SortingLayers.UI;
            cover.SortingOrder = 11;

            var plus = new GameObject("boost_" + colour + "_refill", face);
            plus.Transform.LocalPosition = new Vector3(ButtonSize * 0.36f, -ButtonSize * 0.36f, 0);
            var plusPicture = plus.AddComponent<SpriteRenderer>();
            plusPicture.Sprite = "boosts/refill";
            plusPicture.Size = new Vector2(ButtonSize * 0.42f, ButtonSize * 0.42f);
            plusPicture.SortingLayer = SortingLayers.UI;
            plusPicture.SortingOrder = 12;
            var plusButton = plus.AddComponent<Button>();
            plusButton.Size = plusPicture.Size;

            // The balance row is named by the digit in the boost's name.
            var holder = new GameObject("boost_" + N(i + 1), holders);
            var boost = holder.AddComponent<Boost>();
            boost.Kind = (BoostKind)i;
            boost.Bar = gm.Boosts;
            boost.Row = row;
            boost.Button = button;
            boost.PlusButton = plusButton;
            boost.FrontImg = cover;
            boost.ReadyGlow = glow;
            button.OnClick += boost.Press;
            plusButton.OnClick += () => gm.Boosts.AskRefill(boost);
            switch (i)
            {
                case 0: boost.Strikes.YellowAnim = shot; break;
                case 1: boost.Strikes.BlueAnim = wave; break;
                case 2:
                    boost.Strikes.GreenAnims = bolts;
                    boost.Strikes.GreenRing0 = ring0;
                    boost.Strikes.GreenRing1 = ring1;
                    // The rings flash at the hero's muzzle.
                    ring0.Transform.SetParent(muzzle, false);
                    ring1.Transform.SetParent(muzzle, false);
                    break;
                default:
                    boost.Strikes.BoomAnim = boom;
                    boost.Strikes.BoomAnimPurple = boomPurple;
                    break;
            }
            gm.Boosts.Boosts.Add(boost);
        }

        // The shade that keeps the buttons from a press while a move is played.
        var shade = gm.Gate.BoostShadeObject;
        shade.SetParent(row, false);
        shade.Transform.LocalPosition = Vector3.Zero;
        var rect = shade.GetComponent<RectRenderer>()!;
        rect.Size = underBoard ? new Vector2(RowWidth + 0.2f, ButtonSize + 0.2f) : new Vector2(ButtonSize + 0.2f, ColumnHeight + 0.2f);
        rect.SortingLayer = SortingLayers.UI;
        rect.SortingOrder = 20;
        shade.AddComponent<PointerBlocker>().Size = rect.Size;
    }

    private static SpriteRenderer Effect(GameObject parent, string name, string sprite, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = sprite;
        s.Size = size;
        s.SortingLayer = SortingLayers.Effects;
        s.SortingOrder = 30;
        go.SetActive(false);
        return s;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}

/*
 * Tests what the engine draws and how its controls follow the mouse. The drawing tests install
 * Recorder as the backend, render a frame or call Draw directly, and read back what was submitted.
 * The pointer test turns world points into pixels, sets the mouse and steps the game once for each
 * move, so its presses, drags and releases depend on their order.
 */
using System.Numerics;

namespace Dunmarrow.Tests.Platform;

public class DrawingAndUiTests
{
    private sealed class Recorder : IDrawBackend
    {
        /// <summary>
        /// Cleared at each BeginFrame, while Sprites and Texts grow from frame to frame; a test
        /// reads their first entry or clears them itself.
        /// </summary>
        public readonly List<string> Calls = new();
        public readonly List<(Vector2 Size, Vector2 Pivot, RectF Uv)> Sprites = new();
        public void BeginFrame(Camera camera) => Calls.Clear();
        public void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, in RectF uv)
        {
            Calls.Add(path);
            Sprites.Add((size, pivot, uv));
        }
        public void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, float fill, bool clockwise) => Calls.Add("radial " + path + " " + fill);
        public void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color) => Calls.Add("rect");
        public readonly List<(string Text, float Height, float X)> Texts = new();
        public void DrawText(string text, in Matrix3x2 world, float height, Color color, TextAlign align)
        {
            Calls.Add("text " + text);
            // M31 is the x translation, here the place where the text is put.
            Texts.Add((text, height, world.M31));
        }
        /// <summary>
        /// A fixed width of half the height per character makes text widths predictable without a
        /// font.
        /// </summary>
        public float MeasureText(string text, float height) => text.Length * height * 0.5f;
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => Calls.Add("line");
        public void SetClip(RectF? worldRect) => Calls.Add(worldRect == null ? "clip off" : "clip on");
        public void EndFrame() { }
    }

    /// <summary>
    /// The name is also the sprite path, so Calls reads as a list of object names.
    /// </summary>
    private static SpriteRenderer Sprite(string name, int layer, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = name;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void DrawOrderIsLayerThenOrderThenCreation()
    {
        using var game = new TestGame();
        var rec = new Recorder();
        game.Engine.Draw = rec;
        // Created out of draw order, so drawing by creation alone would fail. board_a and board_a2
        // tie on layer and order and fall back to creation; the 99 of bg does not lift it, because
        // the layer counts first.
        Sprite("ui_late", SortingLayers.UI, 0);
        Sprite("board_b", SortingLayers.Board, 5);
        var hidden = Sprite("hidden", SortingLayers.Board, 0);
        Sprite("board_a", SortingLayers.Board, 1);
        Sprite("board_a2", SortingLayers.Board, 1);
        Sprite("bg", SortingLayers.Background, 99);
        hidden.GameObject.SetActive(false);
        game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        Assert.Equal(new[] { "bg", "board_a", "board_a2", "board_b", "ui_late" }, rec.Calls);
        var bg = GameObject.Find("bg")!.GetComponent<SpriteRenderer>()!;
        // The layer changes after a frame was drawn, so an order kept from that frame would leave
        // bg first.
        bg.SortingLayer = SortingLayers.Overlay;
        game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        Assert.Equal("bg", rec.Calls[^1]);
    }

    [Fact]
    public void BarsCropFromTheirStartAndStayInPlace()
    {
        using var game = new TestGame();
        var rec = new Recorder();
        game.Engine.Draw = rec;
        var bar = new GameObject("bar").AddComponent<FillImage>();
        bar.Sprite = "ui/health_fill";
        bar.Size = new Vector2(2, 0.3f);
        bar.FillAmount = 0.25f;
        game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        var (size, pivot, uv) = rec.Sprites[0];
        // The picture is cropped to its first quarter rather than squeezed into the smaller size.
        Assert.Equal(new RectF(0, 0, 0.25f, 1), uv);
        // A quarter of the width 2 is 0.5. For that piece to begin at -1 its pivot.X has to be 2,
        // well outside the piece.
        Assert.Equal(0.5f, size.X, 4);
        // The shown quarter still starts at the full bar's left edge (-1 from the centre).
        Assert.Equal(-1f, -pivot.X * size.X, 4);
        bar.Method = FillMethod.Radial360;
        game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        // A radial fill passes the amount on to the backend instead of cropping.
        Assert.Equal("radial ui/health_fill 0.25", rec.Calls[0]);
        // Amounts above 1 are clamped when set.
        bar.FillAmount = 2f;
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void TextLaysOutInlineIconsAndLines()
    {
        using var game = new TestGame();
        var rec = new Recorder();
        game.Engine.Draw = rec;
        var t = new GameObject("price").AddComponent<TextRenderer>();
        // The number in the tag picks the entry of InlineIcons. The text before the tag keeps its
        // trailing space, and the line break starts a new draw call.
        t.Text = "200 <sprite=0>\nBuy";
        game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        Assert.Equal(new[] { "text 200 ", TextRenderer.InlineIcons[0], "text Buy" }, rec.Calls);
    }

    [Fact]
    public void SlidersTogglesAndScrollViewsFollowThePointer()
    {
        using var game = new TestGame();
        // One step for each pointer state; a press followed by a call with held false is a
        // release.
        void Press(Vector2 world, bool held)
        {
            game.Engine.Input.SetMouse(game.Engine.Camera.WorldToScreen(world), held);
            game.Step();
        }
        var sliderGo = new GameObject("sound_slider");
        var slider = sliderGo.AddComponent<Slider>();
        // Width 4 around the origin runs from -2 to 2, so -1 gives 1/4 = 0.25 and 1.5 gives 3.5/4
        // = 0.875.
        slider.Size = new Vector2(4, 0.5f);
        var values = new List<float>();
        slider.OnValueChanged += v => values.Add(v);
        Press(new Vector2(-1, 0), true);    // a quarter along
        Press(new Vector2(1.5f, 0), true);  // dragged on
        Press(new Vector2(9, 0), false);    // released far off: clamped
        Assert.Equal(0.25f, values[0], 3);
        Assert.Equal(0.875f, values[1], 3);

        var toggle = new GameObject("notif").AddComponent<Toggle>();
        toggle.Transform.LocalPosition = new Vector3(0, 3, 0);
        bool? last = null;
        toggle.OnValueChanged += v => last = v;
        Press(new Vector2(0, 3), true);
        Press(new Vector2(0, 3), false);
        Assert.True(toggle.IsOn);
        Assert.True(last);
        // Turns the toggle off silently: last still holds true because no event came.
        toggle.SetIsOnWithoutNotify(false);
        Assert.True(last);

        var view = new GameObject("list");
        view.Transform.LocalPosition = new Vector3(0, -4, 0);
        var sv = view.AddComponent<ScrollView>();
        // Centred on y -4 with height 3, the viewport runs from -5.5 to -2.5.
        sv.Size = new Vector2(6, 3);
        var content = new GameObject("content", view);
        sv.Content = content.Transform;
        sv.ContentHeight = 9;
        var row = new GameObject("row_far", content);
        // Relative to the content, so the row stands at world y -9.
        row.Transform.LocalPosition = new Vector3(0, -5, 0);
        var rowButton = row.AddComponent<Button>();
        // No step has run since the row was added, so the view is refreshed by hand ahead of the
        // hit test.
        sv.Refresh();
        // The row sits below the viewport, so it is clipped out of hit tests.
        Assert.Null(game.Engine.Ui.HitTest(new Vector2(0, -9)));
        // Dragging from -5 up to -1.5 carries the content up by the same 3.5.
        Press(new Vector2(0, -5), true);
        Press(new Vector2(0, -1.5f), true);
        Press(new Vector2(0, -1.5f), false);
        Assert.Equal(3.5f, content.Transform.LocalPosition.Y, 3);
        // Scrolling far past the end stops there, and the end reads as 0.
        sv.Scroll(100);
        Assert.Equal(0f, sv.NormalizedPosition, 3);
    }

    [Fact]
    public void ATextWiderThanItsMaxWidthShrinksToFitAndAShortOneKeepsItsSize()
    {
        using var game = new TestGame();
        var rec = new Recorder();
        game.Engine.Draw = rec;
        var t = new GameObject("label").AddComponent<TextRenderer>();
        // Gives letters 1 unit high when nothing shrinks them.
        t.FontSize = 10f;
        t.MaxWidth = 2f;
        // The recorder measures half the letter height a character: "ab" is 1 unit, ten letters 5.
        foreach (var (text, height) in new[] { ("ab", 1f), ("abcdefghij", 0.4f), ("ab\nabcdefghij", 0.4f) })
        {
            // Ten letters measure 5 against a limit of 2, so the height becomes 2/5 = 0.4. The
            // widest line sets the scale for the whole text, which is why "ab" also drops to 0.4
            // in the last case.
            t.Text = text;
            // Draw is called without a frame, so nothing else clears the list between cases.
            rec.Texts.Clear();
            t.Draw(rec);
            Assert.All(rec.Texts, d => Assert.Equal(height, d.Height, 3));
            // Centred: the widest line spans the max width at most.
            Assert.All(rec.Texts, d => Assert.True(d.X >= -1.0001f));
        }
        // An icon tag is drawn as an icon, unless the text is shown as it stands.
        t.MaxWidth = 0;
        t.Text = "<sprite=1>";
        rec.Texts.Clear();
        t.Draw(rec);
        Assert.Empty(rec.Texts);
        // The same ten characters now come out as one text in place of an icon.
        t.Literal = true;
        t.Draw(rec);
        Assert.Equal("<sprite=1>", Assert.Single(rec.Texts).Text);
    }
}

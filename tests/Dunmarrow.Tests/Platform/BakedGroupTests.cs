using System.Numerics;

namespace Dunmarrow.Tests.Platform;

public class BakedGroupTests
{
    // A host that keeps pictures: it paints one only when asked with a new revision.
    private sealed class KeepingHost : IDrawBackend
    {
        public readonly List<string> Calls = new();
        public int Paints;
        private int lastRevision = int.MinValue;
        public void BeginFrame(Camera camera) => Calls.Clear();
        public void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, in RectF uv) =>
            Calls.Add(path + "@" + world.M31.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + Dims());
        public bool Darkens;
        public bool DimsUnder => Darkens;
        private IReadOnlyList<DimArea>? dims;
        public void SetDims(IReadOnlyList<DimArea>? areas) => dims = areas;
        // The darkening areas in force, as " dim" and each area's alpha.
        private bool painting;
        private string Dims() => !painting && dims is { Count: > 0 } d ? " dim" + string.Join(",", d.Select(a => a.Alpha.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture))) : "";
        public void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, float fill, bool clockwise) { }
        public void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color) => Calls.Add("rect" + Dims());
        public void DrawText(string text, in Matrix3x2 world, float height, Color color, TextAlign align) { }
        public float MeasureText(string text, float height) => 0;
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
        public void SetClip(RectF? worldRect) => Calls.Add(worldRect == null ? "clip off" : "clip on");
        public void EndFrame() { }
        public bool Keeps = true;
        public RetainedPicture? Last;
        public bool DrawRetained(RetainedPicture picture, in Matrix3x2 world, int revision)
        {
            if (!Keeps) return false;
            Calls.Add("kept" + Dims());
            // A new picture (a new area) starts afresh, as a host's new texture would.
            if (picture != Last) { Last = picture; lastRevision = int.MinValue; }
            if (revision != lastRevision)
            {
                lastRevision = revision;
                Paints++;
                // Painting, nothing is darkened.
                painting = true;
                picture.Paint(this);
                painting = false;
            }
            return true;
        }
    }

    private static void Draw(TestGame game, int frames = 1)
    {
        for (int i = 0; i < frames; i++) game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
    }

    private static (BakedGroup Group, SpriteRenderer Frame, TileLayer Cells, GameObject Board) Board(KeepingHost host)
    {
        var board = new GameObject("board");
        var frame = new GameObject("frame", board).AddComponent<SpriteRenderer>();
        frame.Sprite = "board/frame_0";
        frame.SortingLayer = SortingLayers.Board;
        var cells = new GameObject("cells", board).AddComponent<TileLayer>();
        cells.SortingLayer = SortingLayers.Board;
        // Puts the cells above the frame, which shares their layer.
        cells.SortingOrder = 1;
        cells.SetTile(0, 0, "board/cell_light");
        var group = new GameObject("bake", board).AddComponent<BakedGroup>();
        group.Area = new RectF(-2, -2, 4, 4);
        group.SortingLayer = SortingLayers.Board;
        // Added out of order: the picture still paints in draw order.
        group.Add(cells);
        group.Add(frame);
        var item = new GameObject("item").AddComponent<SpriteRenderer>();
        item.Sprite = "items/a";
        item.SortingLayer = SortingLayers.Items;
        return (group, frame, cells, board);
    }

    [Fact]
    public void TheBoardIsPaintedOnceAndAgainOnlyWhenAPartChanges()
    {
        using var game = new TestGame();
        var host = new KeepingHost();
        game.Engine.Draw = host;
        var (_, frame, cells, board) = Board(host);
        Draw(game);
        // The first frame paints, so the parts appear after "kept"; the item is outside the group
        // and is drawn by itself.
        Assert.Equal(new[] { "kept", "board/frame_0@0", "board/cell_light@0", "items/a@0" }, host.Calls);
        Draw(game, 5);
        // Later frames show the picture without submitting its parts.
        Assert.Equal(new[] { "kept", "items/a@0" }, host.Calls);
        Assert.Equal(1, host.Paints);

        // Moving the whole board (a shake) moves the picture; it is not painted again.
        board.Transform.LocalPosition = new Vector3(0.37f, 0.11f, 0);
        Draw(game);
        Assert.Equal(1, host.Paints);

        // A cell opening, a new frame picture, a part moving or hiding: painted again, once each.
        cells.SetTile(1, 0, "board/cell_dark");
        // Two frames, so that a change which kept repainting would count 3 here.
        Draw(game, 2);
        Assert.Equal(2, host.Paints);
        // Writing the tile and sprite that are already there is no change, and the count stays at
        // 2.
        cells.SetTile(1, 0, "board/cell_dark");
        frame.Sprite = "board/frame_0";
        Draw(game);
        Assert.Equal(2, host.Paints);
        frame.Sprite = "board/frame_1";
        Draw(game);
        Assert.Equal(3, host.Paints);
        // A part moving within the board alters the picture, unlike the whole board moving above.
        frame.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        Draw(game);
        Assert.Equal(4, host.Paints);
        // Hiding a part has to repaint too, or the old picture would go on showing the cells.
        cells.GameObject.SetActive(false);
        Draw(game);
        Assert.Equal(5, host.Paints);
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("board/cell", StringComparison.Ordinal));
    }

    [Fact]
    public void AHostThatKeepsNothingGetsTheParts()
    {
        using var game = new TestGame();
        var host = new KeepingHost { Keeps = false };
        game.Engine.Draw = host;
        var (_, _, cells, _) = Board(host);
        var clip = new GameObject("clip").AddComponent<ClipArea>();
        clip.Size = new Vector2(10, 10);
        // The clip belongs to the cells alone, so it goes on just before them and off again before
        // the item.
        cells.Clip = clip;
        Draw(game);
        Assert.Equal(new[] { "board/frame_0@0", "clip on", "board/cell_light@0", "clip off", "items/a@0" }, host.Calls);
    }

    [Fact]
    public void TilesWhollyOutsideTheClipAreNotSubmitted()
    {
        using var game = new TestGame();
        var host = new KeepingHost { Keeps = false };
        game.Engine.Draw = host;
        var layer = new GameObject("cover").AddComponent<TileLayer>();
        // Cells of half a unit: 8 by 8 of them make 64 tiles, reaching from -2 to 2.
        layer.CellSize = new Vector2(0.5f, 0.5f);
        for (int x = -4; x < 4; x++)
            for (int y = -4; y < 4; y++)
                layer.SetTile(x, y, "board/cover");
        var clip = new GameObject("clip").AddComponent<ClipArea>();
        // From -0.6 to 0.6: cells -2 … 1 reach into it on each axis, partly or wholly.
        clip.Size = new Vector2(1.2f, 1.2f);
        layer.Clip = clip;
        Draw(game);
        // Cell -2 covers -1 to -0.5 and is cut at -0.6, while cell -3 ends at -1 and is left out.
        // Four cells on each axis give 16.
        Assert.Equal(16, host.Calls.Count(c => c.StartsWith("board/cover", StringComparison.Ordinal)));
        // With no clip there is nothing to leave out, and the full 64 are submitted.
        layer.Clip = null;
        Draw(game);
        Assert.Equal(64, host.Calls.Count(c => c.StartsWith("board/cover", StringComparison.Ordinal)));
    }

    [Fact]
    public void AWholeViewPictureFollowsTheViewAndIsPaintedAgainWhenTheWindowChangesShape()
    {
        using var game = new TestGame();
        var host = new KeepingHost();
        game.Engine.Draw = host;
        var cam = game.Engine.Camera;
        cam.ScreenSize = new Vector2(540, 960);
        var still = new GameObject("still").AddComponent<BakedGroup>();
        still.CoversView = true;
        still.Opaque = true;
        var bg = new GameObject("bg").AddComponent<SpriteRenderer>();
        bg.Sprite = "bg/bg_0";
        still.Add(bg);
        Draw(game, 3);
        Assert.Equal(1, host.Paints);
        var first = host.Last!;
        Assert.True(first.Opaque);
        Assert.Equal(new RectF(-4.5f, -8f, 9f, 16f), first.Area);

        // A shake of the camera moves the whole picture; a wider window shows more world and paints it again.
        cam.Shake(0.2f, 0.5f);
        Draw(game, 3);
        Assert.Equal(1, host.Paints);
        cam.ScreenSize = new Vector2(600, 960);
        Draw(game, 2);
        Assert.Equal(2, host.Paints);
        Assert.NotSame(first, host.Last);
        Assert.Equal(16f, host.Last!.Area.H, 3);
        Assert.True(host.Last.Area.W > 9.3f);
    }

    [Fact]
    public void ABlackShadeDarkensThePictureAndWhatLiesUnderItInsteadOfBeingDrawn()
    {
        using var game = new TestGame();
        var host = new KeepingHost { Darkens = true };
        game.Engine.Draw = host;
        var (group, _, _, board) = Board(host);
        var shade = new GameObject("shade", board).AddComponent<RectRenderer>();
        shade.Size = new Vector2(4, 4);
        shade.Color = Color.Black.WithAlpha(0.5f);
        shade.SortingLayer = SortingLayers.Items;
        shade.SortingOrder = 1000;
        group.AddShade(shade);
        var above = new GameObject("above").AddComponent<SpriteRenderer>();
        above.Sprite = "fx/spark";
        above.SortingLayer = SortingLayers.Effects;
        Draw(game);
        // The picture and the item under the shade, darkened; the shade itself is not drawn, nor is it painted in.
        Assert.Equal(new[] { "kept dim0.5", "board/frame_0@0", "board/cell_light@0", "items/a@0 dim0.5", "fx/spark@0" }, host.Calls);

        // Fading, it darkens as it stands each frame, and the picture is not painted again for it.
        shade.Color = Color.Black.WithAlpha(0.25f);
        Draw(game);
        Assert.Equal(new[] { "kept dim0.25", "items/a@0 dim0.25", "fx/spark@0" }, host.Calls);
        Assert.Equal(1, host.Paints);

        // Not black (a fade to grey), it is drawn over what lies under it, as it always was.
        shade.Color = new Color(0.5f, 0.5f, 0.5f, 0.25f);
        Draw(game);
        Assert.Equal(new[] { "kept", "items/a@0", "rect", "fx/spark@0" }, host.Calls);

        // A host that darkens nothing gets the shade drawn too.
        shade.Color = Color.Black.WithAlpha(0.5f);
        host.Darkens = false;
        Draw(game);
        Assert.Equal(new[] { "kept", "items/a@0", "rect", "fx/spark@0" }, host.Calls);
        Assert.Equal(1, host.Paints);
    }

    [Fact]
    public void AShadeWithALaterMemberUnderItIsDrawnOnItsOwn()
    {
        using var game = new TestGame();
        var host = new KeepingHost { Darkens = true };
        game.Engine.Draw = host;
        var (group, _, _, board) = Board(host);
        var shade = new GameObject("shade", board).AddComponent<RectRenderer>();
        shade.Size = new Vector2(4, 4);
        shade.SortingLayer = SortingLayers.Items;
        shade.SortingOrder = 1000;
        shade.Color = Color.Black.WithAlpha(0.5f);
        group.AddShade(shade);
        // A plate painted into the picture above the shade in draw order: darkening the picture would darken it.
        var plate = new GameObject("plate", board).AddComponent<RectRenderer>();
        plate.SortingLayer = SortingLayers.UI;
        plate.Color = Color.Black.WithAlpha(0.7f);
        group.AddCover(plate);
        Draw(game);
        Assert.Equal(new[] { "kept", "board/frame_0@0", "board/cell_light@0", "rect", "items/a@0 dim0.7", "rect dim0.7" }, host.Calls);

        // Moved clear of the shade, the plate leaves it laid over the picture; what lies under the plate is darkened by it.
        plate.Transform.LocalPosition = new Vector3(0, 3, 0);
        Draw(game);
        Assert.Equal(new[] { "kept dim0.5", "board/frame_0@0", "board/cell_light@0", "rect", "items/a@0 dim0.5,0.7" }, host.Calls);
    }
}

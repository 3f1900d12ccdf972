using System.Numerics;

namespace Dunmarrow.Tests.Core;

public class LevelLayoutTests
{
    [Theory]
    [InlineData(20, 0, 2)]
    [InlineData(21, 1, 3)]
    [InlineData(121, 6, 11)]
    [InlineData(150, 7, 12)]
    public void ALevelStartedAnyWayWearsTheFrameOfItsMapAndTheBackgroundOfItsRange(int level, int map, int background)
    {
        using var scene = new LevelHarness(level);
        Assert.Equal(map, scene.Engine.Store.GetInt("map", -9));
        var scenery = scene.Gm.Scenery;
        Assert.Equal("board/frame_" + map, scenery.GridBg!.Sprite);
        Assert.Equal("bg/bg_" + background, scenery.BackgroundObject!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(540, 1170, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void TheBoardAndTheBattlefieldFitTheWindowWithoutOverlapping(int width, int height, bool framed)
    {
        using var scene = new LevelHarness(12, screen: new Vector2(width, height), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var cam = scene.Engine.Camera;
        Assert.Equal(framed, cam.IsFramed);
        var f = cam.Frame;
        float left = f.X * width, right = (f.X + f.W) * width;
        Assert.InRange(left, 0f, width);
        Assert.InRange(right, left, width);

        // Every cell lies wholly inside the frame, below the lowest lane.
        var lowestLane = GameObject.Find("lane_4")!.GetComponent<RectRenderer>()!;
        float laneBottom = cam.WorldToScreen(new Vector2(0, lowestLane.Transform.Position.Y
            - lowestLane.Size.Y / 2f * lowestLane.Transform.LossyScale.Y)).Y;
        var grid = scene.Grid;
        var half = new Vector2(grid.CellSizeX, grid.CellSizeY) / 2f;
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
            {
                var centre = grid.CellCenter(c, r);
                var topLeft = cam.WorldToScreen(centre + new Vector2(-half.X, half.Y));
                var bottomRight = cam.WorldToScreen(centre + new Vector2(half.X, -half.Y));
                Assert.True(topLeft.X >= left - 0.5f && bottomRight.X <= right + 0.5f, $"cell {c},{r} leaves the frame sideways");
                Assert.True(bottomRight.Y <= height + 0.5f, $"cell {c},{r} leaves the window at the bottom");
                Assert.True(topLeft.Y >= laneBottom - 0.5f, $"cell {c},{r} overlaps the battlefield");
            }

        // The background covers the view without being zoomed past it, and shows beside a framed view.
        var background = GameObject.Find("level_bg")!.GetComponent<SpriteRenderer>()!;
        Assert.InRange(background.Size.Y, 16f - 0.01f, 16f * 1.2f);
        Assert.True(background.Size.X >= cam.WorldWidth - 0.01f);
        Assert.Equal(background.Sprite, cam.Backdrop);

        // The hero and the top bar are in view too.
        var hero = cam.WorldToScreen(new Vector2(GameObject.Find("hero")!.Transform.Position.X, GameObject.Find("hero")!.Transform.Position.Y));
        Assert.InRange(hero.X, left, right);
        Assert.InRange(hero.Y, 0f, laneBottom);
        var topBar = cam.WorldToScreen(new Vector2(0, GameObject.Find("top_bar")!.Transform.Position.Y));
        Assert.InRange(topBar.Y, 0f, height);
    }

    /// <summary>Measures text as the headless backend does and keeps what is drawn.</summary>
    private sealed class TextRecorder : IDrawBackend
    {
        public readonly List<(string Text, float Left, float Width)> Texts = new();
        public void BeginFrame(Camera camera) => Texts.Clear();
        public void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, in RectF uv) { }
        public void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, float fill, bool clockwise) { }
        public void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color) { }
        public void DrawText(string text, in Matrix3x2 world, float height, Color color, TextAlign align) =>
            Texts.Add((text, world.M31, MeasureText(text, height) * new Vector2(world.M11, world.M12).Length()));
        public float MeasureText(string text, float height) => text.Length * height * 0.55f;
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
        public void SetClip(RectF? worldRect) { }
        public void EndFrame() { }
    }

    [Fact]
    public void TheLargestMoveCountStaysBetweenTheTopBarsEdgeAndTheCoin()
    {
        using var d = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), moves: int.MaxValue), start: LevelStart.Direct);
        var rec = new TextRecorder();
        d.Engine.Draw = rec;
        d.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        var (_, left, width) = Assert.Single(rec.Texts, t => t.Text == "2147483647");

        var plate = GameObject.Find("top_bar_plate")!.GetComponent<RectRenderer>()!;
        float barLeft = plate.Transform.Position.X - plate.Size.X / 2f * plate.Transform.LossyScale.X;
        var coin = GameObject.Find("level_coin_icon")!.GetComponent<SpriteRenderer>()!;
        float coinLeft = coin.Transform.Position.X - coin.Size.X / 2f * coin.Transform.LossyScale.X;
        Assert.InRange(left, barLeft, coinLeft);
        Assert.InRange(left + width, barLeft, coinLeft);
    }
}

/*
 * Starts levels in a LevelHarness at several window sizes and checks where the scenery, board,
 * lanes, buttons, texts and damage numbers end up. World positions are either turned into window
 * pixels by the camera, where Y grows downwards, or compared in world units, where Y grows
 * upwards. Scene objects are looked up by name with GameObject.Find, so a renamed object breaks a
 * test here. Text is judged through a measuring backend or by a recorder that stands in for the
 * engine's draw backend during a rendered frame.
 */
using System.Numerics;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Core;

public class LevelLayoutTests
{
    /// <summary>
    /// The map numbers in these rows fit (level - 1) / 20 in whole numbers: 19 / 20 = 0, 20 / 20 =
    /// 1, 120 / 20 = 6 and 149 / 20 = 7. Levels 20 and 21 sit on both sides of a change of frame
    /// and of background, so an off-by-one in either choice fails.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 2)]
    [InlineData(21, 1, 3)]
    [InlineData(121, 6, 11)]
    [InlineData(150, 7, 12)]
    public void ALevelStartedAnyWayWearsTheFrameOfItsMapAndTheBackgroundOfItsRange(int level, int map, int background)
    {
        using var scene = new LevelHarness(level);
        // The fallback -9 matches no expected map, so a "map" key that was never written fails
        // instead of passing as map 0.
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
        // The camera's frame is given in fractions of the window, so it is multiplied by the width
        // to compare with the pixels of WorldToScreen.
        float left = f.X * width, right = (f.X + f.W) * width;
        Assert.InRange(left, 0f, width);
        Assert.InRange(right, left, width);

        // Every cell lies wholly inside the frame, below the lowest lane.
        var lowestLane = GameObject.Find("lane_4")!.GetComponent<RectRenderer>()!;
        // The lane's position is taken as its centre, so half its scaled height is subtracted to
        // reach the lower edge before converting to pixels. In the window this edge is the largest
        // Y the battlefield reaches, and the cells must start below it.
        float laneBottom = cam.WorldToScreen(new Vector2(0, lowestLane.Transform.Position.Y
            - lowestLane.Size.Y / 2f * lowestLane.Transform.LossyScale.Y)).Y;
        var grid = scene.Grid;
        var half = new Vector2(grid.CellSizeX, grid.CellSizeY) / 2f;
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
            {
                var centre = grid.CellCenter(c, r);
                // World Y points up and window Y down, so the corner with +half.Y becomes the
                // smaller pixel Y. The checks below allow half a pixel for rounding.
                var topLeft = cam.WorldToScreen(centre + new Vector2(-half.X, half.Y));
                var bottomRight = cam.WorldToScreen(centre + new Vector2(half.X, -half.Y));
                Assert.True(topLeft.X >= left - 0.5f && bottomRight.X <= right + 0.5f, $"cell {c},{r} leaves the frame sideways");
                Assert.True(bottomRight.Y <= height + 0.5f, $"cell {c},{r} leaves the window at the bottom");
                Assert.True(topLeft.Y >= laneBottom - 0.5f, $"cell {c},{r} overlaps the battlefield");
            }

        // The background covers the view without being zoomed past it, and shows beside a framed view.
        var background = GameObject.Find("level_bg")!.GetComponent<SpriteRenderer>()!;
        // The height may run from 16 to 19.2 units (16 × 1.2), with 0.01 of slack below for float
        // error; the width only has a lower bound.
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

    /// <summary>
    /// Only used to measure text widths; nothing is drawn through it.
    /// </summary>
    private static readonly NullDrawBackend Measure = new();

    /// <summary>
    /// Gives a rectangle whose X and Y are its smallest corner in world units, for objects whose
    /// position is their centre. Absolute scales keep the size positive when an object is mirrored,
    /// which Overlap relies on.
    /// </summary>
    private static RectF WorldRect(Transform at, Vector2 size)
    {
        var p = at.Position;
        var scale = at.LossyScale;
        var s = size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return new RectF(p.X - s.X / 2f, p.Y - s.Y / 2f, s.X, s.Y);
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: spans 0 to 2 and 2 to 4 do not overlap,
    /// because 2 &lt; 2 is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(540, 1170)]
    public void ZombiesBarsBoostsAndTextsOfTheLevelKeepClearAndReadable(int width, int height)
    {
        using var scene = new LevelHarness(12, screen: new Vector2(width, height), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var cam = scene.Engine.Camera;
        var field = scene.Gm.Waves.ZombieField;

        // A zombie of any type but the two giants, bar and all, stays below the feet of one in the lane behind.
        float laneApart = field.TransformPoint(new Vector2(0, 9.5f)).Y - field.TransformPoint(new Vector2(0, 9f)).Y;
        // One zombie is reused for all the types, so its skeleton and its fit must both be set
        // again before each measurement.
        var zombie = CombatSceneBuilder.BuildZombie(field);
        var tooTall = new List<string>();
        for (int type = 1; type <= 15; type++)
        {
            if (type is 6 or 7) continue;
            zombie.Looks.SetSkeleton(type);
            zombie.Looks.FitToType(type);
            var bar = zombie.HealthBar.Transform;
            float barTop = bar.LocalPosition.Y + zombie.HealthBar.Content!.Size.Y / 2f;
            // Bar top and feet are both local heights. Their difference is scaled to world units
            // because laneApart was measured between two transformed world points, half a unit
            // apart on the field.
            float tall = (barTop - CombatSceneBuilder.Feet) * zombie.Looks.Visual.LossyScale.Y;
            if (tall >= laneApart) tooTall.Add($"type {type}: {tall:F2} from feet to bar top");
        }
        // The failures are gathered first, so the message names each type that is too tall and by
        // how much, instead of stopping at the first.
        Assert.True(tooTall.Count == 0, string.Join(", ", tooTall) + $"; lanes {laneApart:F2} apart");
        zombie.GameObject.Destroy();

        // No boost button lies over a lane.
        var lanes = Enumerable.Range(0, 5).Select(l => GameObject.Find("lane_" + l)!.GetComponent<RectRenderer>()!)
            .Select(r => WorldRect(r.Transform, r.Size)).ToList();
        foreach (var colour in Boost.ColourNames)
        {
            var face = GameObject.Find("boost_" + colour)!.GetComponent<SpriteRenderer>()!;
            var rect = WorldRect(face.Transform, face.Size);
            Assert.DoesNotContain(lanes, lane => Overlap(lane, rect));
            // This rectangle is centred on the world's origin, and OrthographicSize is half the
            // view's height, hence the doubling.
            var view = new RectF(-cam.WorldWidth / 2f, -cam.OrthographicSize, cam.WorldWidth, 2f * cam.OrthographicSize);
            Assert.True(rect.X >= view.X - 0.01f && rect.X + rect.W <= view.X + view.W + 0.01f && rect.Y >= view.Y - 0.01f, $"boost {colour} leaves the view");
        }

        // No text of the level's top bar, battlefield, board, boosts, banners or numbers is under 12 pixels high.
        var texts = new List<TextRenderer>();
        foreach (var name in new[] { "top_bar", "battlefield", "board", "damage_popups" })
            GameObject.Find(name)!.GetComponentsInChildren(texts, includeInactive: true);
        // The two banners are added by hand, beside the texts found under the named roots.
        // Inactive texts are included there, so labels that are hidden at the start are measured
        // as well.
        texts.Add(scene.Gm.Banners.WaveBanner!);
        texts.Add(scene.Gm.Banners.BossBanner!);
        Assert.NotEmpty(texts);
        DamagePopup.Create(new Vector2(0, 3), 7, false);
        var small = new List<string>();
        foreach (var text in texts)
        {
            float fit = 1f;
            // A text wider than its MaxWidth is reckoned as shrunk to fit: a limit of 2 and a
            // width of 4 halve the letters. A limit of zero or an empty text leaves the factor at
            // 1, and the small floor prevents a division by zero.
            if (text.MaxWidth > 0 && text.Text.Length > 0) fit = MathF.Min(1f, text.MaxWidth / MathF.Max(0.0001f, text.Width(Measure)));
            // Letter height goes from local to world units through the scale and then to pixels,
            // so the same text can pass in a large window and fail in a small one.
            float pixels = text.LetterHeight * fit * MathF.Abs(text.Transform.LossyScale.Y) * cam.PixelsPerUnit;
            if (pixels < 12f) small.Add($"{text.GameObject.Name} (\"{text.Text}\") {pixels:F1} px");
        }
        Assert.True(small.Count == 0, $"at {width}x{height}: " + string.Join(", ", small.Distinct()));
    }

    [Fact]
    public void TheHerosBarShowsItsHealthAndFlashesOnAHitAndTheNumbersOfHitsStayOnTheBattlefield()
    {
        using var scene = new LevelHarness(12);
        var hero = scene.Gm.Hero.Player!;
        var value = GameObject.Find("hero_health_text")!.GetComponent<TextRenderer>()!;
        int health = (int)hero.HealthBar.Value;
        Assert.Equal(health.ToString(), value.Text);

        hero.Damage(25);
        // The bar shows health rounded up, so a hero with 0.4 left would read 1 and not 0.
        Assert.Equal(((int)MathF.Ceiling(hero.HealthBar.Value)).ToString(), value.Text);
        // White has equal channels, so red above green proves that the colour has changed.
        Assert.True(value.Color.R > value.Color.G, "the number does not flash on the hit");

        // Three zombies' blows at once, as a zombie's attack shows them: every number stays under the top bar.
        var strip = GameObject.Find("brick_goals")!.GetComponent<RectRenderer>()!;
        // The lower edge of the goal strip, in world units, is the height that no number's top may
        // reach.
        float ceiling = strip.Transform.Position.Y - strip.Size.Y / 2f * strip.Transform.LossyScale.Y;
        var blows = Enumerable.Range(0, 3).Select(_ => DamagePopup.Create(hero.GetPosition() + new Vector2(0, 0.6f), 30, true)!).ToList();
        // And a hit on a zombie of the top lane, asked for a unit over it as the strikes ask.
        var topLane = GameObject.Find("lane_0")!.Transform.Position;
        blows.Add(DamagePopup.Create(new Vector2(2f, topLane.Y + 1f), 40, false)!);
        for (int frame = 0; frame < 100; frame++)
        {
            // The filter runs anew each frame, so a number drops out of the check once it is
            // inactive or has faded to an alpha of 0.2 or less. Checking comes before the step, so
            // the starting position is covered too.
            foreach (var blow in blows.Where(b => b.GameObject.ActiveSelf && b.TextMesh.Color.A > 0.2f))
            {
                float top = blow.Transform.Position.Y + blow.TextMesh.LetterHeight * blow.Transform.LossyScale.Y / 2f;
                Assert.True(top < ceiling, $"the number \"{blow.TextMesh.Text}\" reaches {top:F2}, into the top bar at {ceiling:F2}");
            }
            scene.Host.Step();
        }
        // The flash has faded back to the bar's white.
        Assert.Equal(Color.White, value.Color);
    }

    /// <summary>Measures text as the headless backend does and keeps what is drawn.</summary>
    private sealed class TextRecorder : IDrawBackend
    {
        /// <summary>
        /// Cleared at each BeginFrame, so after a frame it holds only that frame's texts.
        /// </summary>
        public readonly List<(string Text, float Left, float Width)> Texts = new();
        public void BeginFrame(Camera camera) => Texts.Clear();
        public void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, in RectF uv) { }
        public void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, float fill, bool clockwise) { }
        public void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color) { }
        /// <summary>
        /// M31 is the world X of the text's origin, which is its left edge when the text is drawn
        /// left-aligned. The length of (M11, M12) is the horizontal scale, and it stays right if
        /// the matrix also rotates.
        /// </summary>
        public void DrawText(string text, in Matrix3x2 world, float height, Color color, TextAlign align) =>
            Texts.Add((text, world.M31, MeasureText(text, height) * new Vector2(world.M11, world.M12).Length()));
        /// <summary>
        /// Each character counts as 0.55 of the height, so the ten digits of the largest move count
        /// are 5.5 heights wide before scaling.
        /// </summary>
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
        // The recorder must be in place before the frame, and the frame must be rendered, or no
        // text reaches it.
        d.Engine.Draw = rec;
        d.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        // int.MaxValue has ten digits, the longest count an int can show. Single also fails if the
        // number is drawn twice.
        var (_, left, width) = Assert.Single(rec.Texts, t => t.Text == "2147483647");

        var plate = GameObject.Find("top_bar_plate")!.GetComponent<RectRenderer>()!;
        // Plate and coin positions are taken as centres, so half the scaled width gives their left
        // edges, the two limits for the text.
        float barLeft = plate.Transform.Position.X - plate.Size.X / 2f * plate.Transform.LossyScale.X;
        var coin = GameObject.Find("level_coin_icon")!.GetComponent<SpriteRenderer>()!;
        float coinLeft = coin.Transform.Position.X - coin.Size.X / 2f * coin.Transform.LossyScale.X;
        Assert.InRange(left, barLeft, coinLeft);
        Assert.InRange(left + width, barLeft, coinLeft);
    }
}

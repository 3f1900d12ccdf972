/*
 * Checks that the battery display, its countdown and the screen titles don't cover each other, at
 * four window sizes. Each object's world position and size go through the camera into a window
 * rectangle, and the rectangles are then compared in pairs. The helpers find objects by name in
 * the live scene, so a MenuWorld must be open and the wanted screen at rest.
 */
using System.Numerics;
using Dunmarrow.Menu;
using Dunmarrow.Progress;

namespace Dunmarrow.Tests.Menu;

public class MenuLayoutTests
{
    /// <summary>
    /// Text width needs a draw backend to measure with; this one lets it be asked without a window.
    /// </summary>
    private static readonly NullDrawBackend Measure = new();

    // Pixel rectangles on the window, so a framed (landscape) view is checked as the player sees it.
    private static RectF OnWindow(Camera cam, Vector2 centre, Vector2 size)
    {
        // Two opposite corners are converted, then Min and Abs rebuild the rectangle, so it comes
        // out right even where an axis runs the other way on the screen.
        var a = cam.WorldToScreen(centre - size / 2f);
        var b = cam.WorldToScreen(centre + size / 2f);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static RectF Picture(Camera cam, string name)
    {
        var sprite = GameObject.Find(name)!.GetComponent<SpriteRenderer>()!;
        // The size is multiplied by the scale inherited from the parents too, since that is the
        // size drawn.
        var scale = sprite.Transform.LossyScale;
        var p = sprite.Transform.Position;
        return OnWindow(cam, new Vector2(p.X, p.Y), sprite.Size * new Vector2(scale.X, scale.Y));
    }

    private static RectF Words(Camera cam, string name)
    {
        var text = GameObject.Find(name)!.GetComponent<TextRenderer>()!;
        // Blank words would make the overlap checks meaningless, so they fail here first.
        Assert.NotEqual("", text.Text);
        var p = text.Transform.Position;
        return OnWindow(cam, new Vector2(p.X, p.Y), new Vector2(text.Width(Measure), text.LetterHeight));
    }

    /// <summary>
    /// Edges that only touch don't overlap: with one rectangle from 0 to 10 and the next starting
    /// at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheBatteryDisplayAndItsCountdownLeaveTheScreenTitlesClear(int width, int height)
    {
        // Two batteries short, so the countdown shows.
        using var w = new MenuWorld(e =>
        {
            // The size is set before the menu opens, so the menu is built for this window.
            e.Camera.ScreenSize = new Vector2(width, height);
            e.Store.SetString("5_energy_date", "2026-01-01 12:50:00");
        });
        w.Game.Step(2);
        var cam = w.Engine.Camera;
        foreach (var (tab, title) in new[] { ("tab_heroes", "heroes_title_U"), ("tab_almanac", "almanac_title_U") })
        {
            w.Click(tab);
            // The screen must finish its glide, or the title would be measured on its way in.
            w.Game.Run(0.4f);
            var plate = Picture(cam, EnergyKeeperBuilder.OpenButton);
            var countdown = Words(cam, "battery_countdown");
            var ribbon = Picture(cam, title + "_ribbon");
            Assert.False(Overlap(plate, countdown), "the countdown lies on the battery plate");
            Assert.False(Overlap(plate, ribbon), "the battery plate lies on the " + title + " ribbon");
            Assert.False(Overlap(countdown, ribbon), "the countdown lies on the " + title + " ribbon");
            Assert.False(Overlap(Words(cam, title), plate), "the " + title + " text lies under the battery plate");
            if (title == "almanac_title_U")
                Assert.False(Overlap(ribbon, Picture(cam, AlmanacBuilder.TabName(Almanac.ZombiesTab))), "the ribbon lies on the almanac's tabs");
        }
    }
}

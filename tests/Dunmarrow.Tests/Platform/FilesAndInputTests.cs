/*
 * Covers separate pieces of the platform: files read through an overlay folder, the mapping
 * between screen and world, clicks stopped by a shade, seeded random numbers and a clock that
 * stays within the calendar. The file tests build temporary folders, lay ShippedFiles over them
 * and read back by relative path. Only the click test runs a game; the others call their objects
 * directly.
 */
using System.Numerics;

namespace Dunmarrow.Tests.Platform;

public class FilesAndInputTests
{
    [Fact]
    public void TheOverlayComesFirstAndPathsCannotClimbOut()
    {
        using var temp = new TempFolder("dm-files-");
        var root = temp.Path;
        var shipped = Directory.CreateDirectory(Path.Combine(root, "shipped")).FullName;
        var overlay = Directory.CreateDirectory(Path.Combine(root, "overlay")).FullName;
        Directory.CreateDirectory(Path.Combine(shipped, "Levels"));
        Directory.CreateDirectory(Path.Combine(overlay, "Levels"));
        // Each text says which folder it came from, so the result shows which copy was read.
        File.WriteAllText(Path.Combine(shipped, "Levels", "1.txt"), "shipped");
        File.WriteAllText(Path.Combine(shipped, "Levels", "2.txt"), "shipped2");
        File.WriteAllText(Path.Combine(overlay, "Levels", "1.txt"), "overlay");
        // Really exists one level above both folders, so a null for it means the path was refused,
        // not that the file was missing.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "secret");
        var files = new ShippedFiles(shipped, overlay);
        Assert.Equal("overlay", files.ReadAllText("Levels/1.txt"));
        Assert.Equal("shipped2", files.ReadAllText("Levels/2.txt"));
        // A file found in neither folder gives null; the next test gets an empty text for one that
        // is found but refused.
        Assert.Null(files.ReadAllText("Levels/3.txt"));
        Assert.Null(files.ReadAllText("../secret.txt"));
        // A full path to an existing file is turned away as well.
        Assert.Null(files.ReadAllText(Path.Combine(root, "secret.txt")));
    }

    [Fact]
    public void PipesDevicesAndEmptyFilesAreRefusedWithoutOpeningThem()
    {
        // The test needs mkfifo and /dev/zero; on other systems it passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder("dm-files-");
        // CreateDirectory returns the Levels folder, while ShippedFiles takes the folder above it.
        var shipped = Directory.CreateDirectory(temp["shipped/Levels"]).Parent!.FullName;
        var overlay = Directory.CreateDirectory(temp["overlay/Levels"]).Parent!.FullName;
        foreach (var n in new[] { "1", "2", "3" }) File.WriteAllText(Path.Combine(shipped, "Levels", n + ".txt"), "shipped" + n);
        // Opening a pipe for reading waits for a writer; reading the zero device never ends.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(overlay, "Levels", "1.txt")))
            mkfifo.WaitForExit();
        // The device is reached through a link, so looking at the link alone would not show what
        // it leads to.
        File.CreateSymbolicLink(Path.Combine(overlay, "Levels", "2.txt"), "/dev/zero");
        File.WriteAllText(Path.Combine(overlay, "Levels", "3.txt"), "");
        // The log is static, and older entries could satisfy the checks below.
        Log.Recent.Clear();

        var files = new ShippedFiles(shipped, overlay);
        foreach (var n in new[] { "1", "2", "3" })
        {
            string path = "Levels/" + n + ".txt";
            // Nothing is opened, and the shipped file does not come through in its place.
            Assert.Null(files.Find(path));
            // Empty rather than null: the refused overlay file still hides the shipped one.
            Assert.Equal("", files.ReadAllText(path));
            Assert.Contains(Log.Recent, l => l.StartsWith("warn: " + path + ": empty or not a regular file", StringComparison.Ordinal));
        }
        // Without an overlay the same name reads normally, so the shipped file itself was
        // readable.
        Assert.Equal("shipped1", new ShippedFiles(shipped).ReadAllText("Levels/1.txt"));
    }

    [Fact]
    public void ScreenAndWorldMapBothWays()
    {
        // 960 pixels for 16 units is 60 a unit, so 540 pixels show 9 units, from -4.5 to 4.5.
        var cam = new Camera { ScreenSize = new Vector2(540, 960) };
        Assert.Equal(9f, cam.WorldWidth, 3);
        var centre = cam.ScreenToWorld(new Vector2(270, 480));
        Assert.Equal(Vector2.Zero, centre);
        var topLeft = cam.ScreenToWorld(new Vector2(0, 0));
        Assert.Equal(-4.5f, topLeft.X, 3);
        Assert.Equal(8f, topLeft.Y, 3);
        var back = cam.WorldToScreen(new Vector2(1.25f, -3f));
        // Compared without tolerance: (1.25, -3) becomes pixel (345, 660) and has to come back
        // exactly.
        Assert.Equal(new Vector2(1.25f, -3f), cam.ScreenToWorld(back));
    }

    [Fact]
    public void AShadeAboveAButtonTakesTheClick()
    {
        using var game = new TestGame();
        int clicks = 0;
        var go = new GameObject("ok");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = "ui/button";
        sprite.SortingLayer = SortingLayers.UI;
        var button = go.AddComponent<Button>();
        button.Size = new Vector2(2, 1);
        button.OnClick += () => clicks++;
        // Press and release fall in separate steps, so the game sees the button held for one step
        // and then let go.
        void Click()
        {
            var px = game.Engine.Camera.WorldToScreen(Vector2.Zero);
            game.Engine.Input.SetMouse(px, true);
            game.Step();
            game.Engine.Input.SetMouse(px, false);
            game.Step();
        }
        Click();
        Assert.Equal(1, clicks);
        // The shade is drawn on the Popup layer, above the button's UI layer, and its
        // PointerBlocker covers the clicked point, so the count stays at 1.
        var shade = new GameObject("GridPanel");
        var rect = shade.AddComponent<RectRenderer>();
        rect.Size = new Vector2(9, 9);
        rect.SortingLayer = SortingLayers.Popup;
        shade.AddComponent<PointerBlocker>().Size = new Vector2(9, 9);
        Click();
        Assert.Equal(1, clicks);
        // A hidden blocker must let clicks through again.
        shade.SetActive(false);
        Click();
        Assert.Equal(2, clicks);
        button.Interactable = false;
        Click();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void RandomRangesFollowTheirEnds()
    {
        var r = new GameRandom(3);
        for (int i = 0; i < 2000; i++)
        {
            // The upper end is left out for whole numbers, so 0 to 5 gives 0 to 4.
            int n = r.Range(0, 5);
            Assert.InRange(n, 0, 4);
            float f = r.Range(0.1f, 0.3f);
            Assert.InRange(f, 0.1f, 0.3f);
        }
        // Equal ends give that value back, although the upper end is otherwise left out.
        Assert.Equal(2, r.Range(2, 2));
        // Equal seeds must shuffle equal lists into the same order.
        var a = new GameRandom(9);
        var b = new GameRandom(9);
        var la = new List<int> { 1, 2, 3, 4, 5, 6 };
        var lb = new List<int> { 1, 2, 3, 4, 5, 6 };
        a.Shuffle(la);
        b.Shuffle(lb);
        Assert.Equal(la, lb);
    }

    [Fact]
    public void TheLocalClockStopsAtTheEndsOfTheCalendarInsteadOfOverflowing()
    {
        // One second before the calendar ends, so adding 5 would overflow a DateTime; the clock
        // stops at MaxValue instead.
        var clock = new LocalClock(new DateTime(9999, 12, 31, 23, 59, 59));
        clock.AdvanceGameSeconds(5f);
        Assert.Equal(DateTime.MaxValue, clock.Now);
        clock.Shift(TimeSpan.MaxValue);
        // A second shift of this size would overflow a plain TimeSpan sum.
        clock.Shift(TimeSpan.MaxValue);
        Assert.Equal(DateTime.MaxValue, clock.Now);
        // Already DateTime.MinValue, so any step back has to be held there.
        var early = new LocalClock(new DateTime(1, 1, 1));
        early.Shift(-TimeSpan.FromDays(3));
        Assert.Equal(DateTime.MinValue, early.Now);
    }
}

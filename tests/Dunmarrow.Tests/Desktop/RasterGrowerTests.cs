/*
 * Checks the background rasteriser, which takes an SVG text, a key and a size and hands back a
 * request to poll. The path is TryStart, wait until the request is ready or failed, read its
 * pixels, then Release, which returns its slot. Finished rasters go to a disk cache named by key
 * and size, and a later request for the same pair is served from there. The cases also cover full
 * slots, a broken picture and allocation on the asking thread.
 */
using Dunmarrow.Desktop.Art;
using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Tests.Desktop;

/// <summary>
/// Tests in one collection do not run in parallel with each other, which keeps them out of the
/// allocation measurement's way.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class RasterGrowerTests
{
    private const string Circle = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><circle cx=\"5\" cy=\"5\" r=\"4\" fill=\"#c04030\"/></svg>";
    private const string Square = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect x=\"1\" y=\"2\" width=\"7\" height=\"6\" fill=\"#30a050\"/></svg>";

    /// <summary>
    /// Returns on success and on failure alike, after about 10 s at most (2000 × 5 ms), so callers
    /// still check which of the two it was.
    /// </summary>
    private static void WaitFor(RasterGrower.Request r)
    {
        // The worker's own pace, not a measure of it: the bound only keeps a broken worker from hanging the run.
        for (int i = 0; i < 2000 && !r.IsReady && !r.HasFailed; i++) Thread.Sleep(5);
        Assert.True(r.IsReady || r.HasFailed, "the worker never finished the request");
    }

    [Fact]
    public void ALargerRasterIsRasterisedOnceThenReadFromTheDiskCache()
    {
        using var folder = new TempFolder();
        using var grower = new RasterGrower(new RasterDiskCache(folder.Path));
        var expected = SvgRasterizer.Rasterize(Circle, 96, 64)!;

        var first = grower.TryStart(Circle, "circle", 96, 64)!;
        WaitFor(first);
        Assert.True(first.IsReady);
        // The pixels are compared before the release, since the slot may be used for another
        // request after it.
        Assert.True(first.Pixels.SequenceEqual(expected));
        grower.Release(first);
        Assert.Single(Directory.GetFiles(folder.Path, "circle_96x64.rgba"));

        // The cached file, not the text, serves the second time: a different text under the same key shows it.
        var again = grower.TryStart(Square, "circle", 96, 64)!;
        WaitFor(again);
        Assert.True(again.Pixels.SequenceEqual(expected));
        grower.Release(again);
    }

    [Fact]
    public void SlotsAreFewAndComeBackWhenReleasedEvenBeforeTheWorkerIsDone()
    {
        using var grower = new RasterGrower(new RasterDiskCache(null), slotCount: 2);
        var a = grower.TryStart(Circle, "a", 64, 64)!;
        var b = grower.TryStart(Square, "b", 64, 64)!;
        // With both slots taken, the call returns null at once instead of waiting for one.
        Assert.Null(grower.TryStart(Circle, "c", 64, 64));

        // Let go while queued or in the worker's hands: its slot is free once the worker is past it.
        grower.Release(a);
        WaitFor(b);
        RasterGrower.Request? c = null;
        // The slot of a may come free only some time after its release, so the call is repeated
        // until it succeeds.
        for (int i = 0; i < 2000 && c == null; i++) { c = grower.TryStart(Circle, "c", 32, 32); if (c == null) Thread.Sleep(5); }
        Assert.NotNull(c);
        WaitFor(c!);
        Assert.Equal(32 * 32 * 4, c!.Pixels.Length);
        // b was never released, so its 64 × 64 × 4 bytes must still be there after c has used the
        // other slot.
        Assert.Equal(64 * 64 * 4, b.Pixels.Length);
    }

    [Fact]
    public void APictureThatCannotBeRasterisedFailsAndWritesNothing()
    {
        using var folder = new TempFolder();
        using var grower = new RasterGrower(new RasterDiskCache(folder.Path));
        var r = grower.TryStart("<svg broken", "bad", 64, 64)!;
        WaitFor(r);
        Assert.True(r.HasFailed);
        Assert.True(r.Pixels.IsEmpty);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void AskingAndTakingAllocateNothingOnTheDrawingThread()
    {
        using var folder = new TempFolder();
        using var grower = new RasterGrower(new RasterDiskCache(folder.Path));
        // Once through, so the code on this path has run before it is counted.
        var warm = grower.TryStart(Circle, "circle", 48, 48)!;
        WaitFor(warm);
        grower.Release(warm);

        // Allocated before the count starts, so the array itself is not measured.
        var lengths = new int[6];
        // Counts this thread only; what the worker allocates does not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < lengths.Length; i++)
        {
            // Sizes run from 56 to 96 in steps of 8. None is the 48 of the warm-up, so its cached
            // file serves none of them.
            int size = 56 + 8 * i;
            var r = grower.TryStart(Circle, "circle", size, size)!;
            for (int wait = 0; wait < 10000 && !r.IsReady && !r.HasFailed; wait++) Thread.Sleep(1);
            // Lengths are kept and checked after the count is taken, which leaves the assertions
            // out of the measured stretch.
            lengths[i] = r.Pixels.Length;
            grower.Release(r);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < lengths.Length; i++) Assert.Equal((56 + 8 * i) * (56 + 8 * i) * 4, lengths[i]);
        Assert.Equal(0, allocated);
    }
}

using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Desktop.Window;

/// <summary>
/// The window's icon: the shipped <c>icon/dunmarrow.svg</c> rasterised once (then read from the picture
/// cache) on a worker after the first frame, and handed to the window by the thread that draws.
/// </summary>
public sealed class AppIcon
{
    public const string File = "icon/dunmarrow.svg";
    public const int Side = 64;

    private readonly string? svgText;
    private readonly string? cacheDir;
    private Task<byte[]?>? making;
    private bool done;

    public AppIcon(string? svgText, string? cacheDir)
    {
        this.svgText = svgText;
        this.cacheDir = cacheDir;
        done = svgText == null;
    }

    /// <summary>Once a frame on the drawing thread: starts the raster, then sets it on the window once it is there.</summary>
    public void Step(Action<byte[], int> setIcon)
    {
        if (done) return;
        if (making == null)
        {
            making = Task.Factory.StartNew(Make, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            return;
        }
        if (!making.IsCompleted) return;
        done = true;
        var pixels = making.IsCompletedSuccessfully ? making.Result : null;
        if (pixels == null) { Log.Warn("window: the icon " + File + " could not be drawn"); return; }
        setIcon(pixels, Side);
    }

    private byte[]? Make()
    {
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(System.Text.Encoding.UTF8.GetBytes(svgText!)))[..16];
        byte[] buffer = [];
        return new RasterDiskCache(cacheDir).ReadOrRasterize(svgText!, hash, Side, Side, ref buffer) ? buffer[..(Side * Side * 4)] : null;
    }
}

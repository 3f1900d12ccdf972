using System.Security.Cryptography;
using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Textures of the game's pictures, rasterised from SVG at the size they are drawn on screen.
/// Rasters are cached on disk by content hash and pixel size, so later starts skip the rasteriser. A picture
/// drawn much larger than its raster mid-play gets its larger raster on a worker and is drawn from the smaller
/// one until it is ready. A missing or broken picture is drawn as magenta checks and logged once.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>Where a picture's raster sits: a texture and the part of it (in texels) holding the picture.</summary>
    public readonly record struct Region(uint TextureId, float U0, float V0, float U1, float V1);

    private sealed class Entry
    {
        public Texture2D Texture;
        public Region Region;
        public int Width, Height;
        public bool Missing;
        // The raster drawn texel for pixel where the picture stands at a whole-pixel size, sampled nearest.
        public Texture2D SharpTexture;
        public Region SharpRegion;
        public int SharpWidth, SharpHeight;
        // Another whole-pixel size asked for since.
        public SteadySize Asked;
        // The frame the sharp raster was last drawn at its own size.
        public int SharpDrawn = int.MinValue;
        public string? Svg;
        public string? Hash;
        // A larger raster on its way, and the largest size asked for meanwhile.
        public RasterGrower.Request? Growing;
        public int WantWidth, WantHeight;
        public bool CannotGrow;
        // The round of pictures sent ahead in which the picture was last drawn, prepared or sent ahead.
        public int LastRound;
        // In a folder of pictures drawn together: its smooth rasters go on the group's own page.
        public bool Together;
    }

    private readonly ShippedFiles files;
    private readonly RasterDiskCache diskCache;
    private readonly RasterGrower grower;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly AtlasPages atlases = new();
    private Texture2D checks;
    private bool checksMade;
    private int frame;

    /// <summary>
    /// Frames running a new whole-pixel size must be asked for before its sharp raster is made: a window being
    /// dragged to a new size is drawn smoothly meanwhile instead of rasterising its pictures every frame.
    /// </summary>
    public const int SteadyFrames = 20;

    // Folders (path prefixes) whose pictures are drawn one after another in most frames.
    private readonly string[] togetherFolders;

    /// <param name="togetherFolders">
    /// Folders of pictures drawn one after another (the board's items, glows and obstacles): their smooth rasters
    /// share pages of their own, so a frame draws them in one call however many are made again at a larger size.
    /// </param>
    public SpriteCache(ShippedFiles files, string? cacheDir, IReadOnlyList<string>? togetherFolders = null)
    {
        this.files = files;
        this.togetherFolders = togetherFolders?.ToArray() ?? Array.Empty<string>();
        diskCache = new RasterDiskCache(cacheDir);
        grower = new RasterGrower(diskCache);
    }

    /// <summary>Tells how tall, in pixels, the view pictures are drawn for is; a tall view gets larger atlas pages.</summary>
    public void SetViewHeight(float pixels) => atlases.NewPageSize = pixels > 1400 ? AtlasPages.LargePage : AtlasPages.SmallPage;

    /// <summary>Counts the frames, for <see cref="SteadyFrames"/>.</summary>
    public void BeginFrame() => frame++;

    /// <summary>Rasters made or loaded so far (for the log).</summary>
    public int RasterCount { get; private set; }

    /// <summary>
    /// The texture of a picture for drawing <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>
    /// pixels. A picture is rasterised again only when it is drawn much larger than its current raster; the
    /// larger raster is got ready on a worker and serves from a later frame on, unless
    /// <paramref name="waitToGrow"/> (a picture painted once and kept), when it is made at once.
    /// </summary>
    public Region Get(string path, float pixelWidth, float pixelHeight, bool waitToGrow = false) =>
        Get(path, pixelWidth, pixelHeight, waitToGrow ? Growth.AtOnce : Growth.OnAWorker, out _);

    private enum Growth { None, OnAWorker, AtOnce }

    /// <summary>
    /// Rasterises a picture not yet drawn, at the size it would be drawn; one already rasterised is left as it
    /// is, so warming a scene never moves a picture the frames draw to another texture.
    /// </summary>
    /// True when a raster was made.
    public bool Prepare(string path, float pixelWidth, float pixelHeight)
    {
        // Already drawn texel for pixel: a smooth raster waits until it is drawn turned or scaled, rather than
        // taking the room in a smooth page that the pictures drawn beside it would have had.
        if (entries.TryGetValue(path, out var drawn) && drawn.SharpWidth > 0 && drawn.Width == 0) { drawn.LastRound = batch; return false; }
        Get(path, pixelWidth, pixelHeight, Growth.None, out bool made);
        return made;
    }

    /// <summary>
    /// Starts getting the pixels of a picture not yet drawn ready on a worker (read from the disk cache, else
    /// rasterised), for the size it would be drawn at. Nothing is placed: the texture is made on this thread
    /// when the picture is first drawn or prepared, in the order it is asked for, so the atlas packs as it
    /// would without this. <paramref name="exact"/>: at that very size, for a picture that will likely be drawn
    /// texel for pixel (<see cref="TryGetSharp"/>).
    /// </summary>
    public void Prefetch(string path, float pixelWidth, float pixelHeight, bool exact = false)
    {
        var e = EntryOf(path);
        e.LastRound = batch;
        if (e.Missing || e.Width != 0 || e.SharpWidth != 0 || fetches.ContainsKey(path)) return;
        var fetch = exact
            ? new Fetch(e.Svg!, e.Hash!, (int)MathF.Round(pixelWidth), (int)MathF.Round(pixelHeight)) { Batch = batch, Exact = true }
            : new Fetch(e.Svg!, e.Hash!, Bucket(pixelWidth), Bucket(pixelHeight)) { Batch = batch };
        fetches[path] = fetch;
        waiting.Enqueue(fetch);
        StartFetches();
    }

    private static string HashOf(string svg) => Convert.ToHexString(SHA1.HashData(System.Text.Encoding.UTF8.GetBytes(svg)))[..16];

    /// <summary>Loads the hashing the cache is keyed by (the system's crypto library), for a worker at start-up.</summary>
    public static void LoadHashing() => HashOf("");

    private Entry EntryOf(string path)
    {
        if (entries.TryGetValue(path, out var e)) return e;
        e = new Entry();
        entries[path] = e;
        foreach (var folder in togetherFolders)
            if (path.StartsWith(folder, StringComparison.Ordinal)) e.Together = true;
        e.Svg = files.ReadAllText(ArtLibrary.FileOf(path));
        if (e.Svg == null)
        {
            Log.Once("art:" + path, "missing picture '" + path + "' (" + ArtLibrary.FileOf(path) + "); drawing magenta checks");
            e.Missing = true;
            e.Region = Whole(MissingChecks());
            return e;
        }
        e.Hash = HashOf(e.Svg);
        return e;
    }

    /// <summary>
    /// The raster of a picture drawn exactly <paramref name="width"/> × <paramref name="height"/> pixels on whole
    /// pixels, from a page sampled nearest. False where there is none at that size yet (draw it smoothly):
    /// the first is made at once, one at another size only once that size has been asked for
    /// <see cref="SteadyFrames"/> frames running with the raster's own size no longer drawn.
    /// </summary>
    public bool TryGetSharp(string path, int width, int height, out Region region)
    {
        region = default;
        if (width < 1 || height < 1 || width > 4096 || height > 4096) return false;
        var e = EntryOf(path);
        if (e.Missing) return false;
        e.LastRound = batch;
        if (e.SharpWidth == width && e.SharpHeight == height) { e.SharpDrawn = frame; region = e.SharpRegion; return true; }
        if (e.SharpWidth != 0 && !e.Asked.Replaces(width, height, frame, SteadyFrames, e.SharpDrawn)) return false;
        var pixels = Pixels(path, e, width, height);
        if (pixels.IsEmpty) return false;
        if (e.SharpTexture.Id != 0) { Raylib.UnloadTexture(e.SharpTexture); e.SharpTexture = default; }
        e.SharpRegion = Place(width, height, pixels, sharp: true, e.Together, ref e.SharpTexture);
        e.SharpWidth = width;
        e.SharpHeight = height;
        RasterCount++;
        region = e.SharpRegion;
        return true;
    }

    private Region Get(string path, float pixelWidth, float pixelHeight, Growth growth, out bool made)
    {
        made = false;
        var e = EntryOf(path);
        if (e.Missing) return e.Region;
        e.LastRound = batch;
        if (e.Growing != null) TakeGrown(path, e);
        int w = Bucket(pixelWidth), h = Bucket(pixelHeight);
        // Drawn texel for pixel so far and now turned or scaled: smooth at no less than the size it stood at,
        // so a picture shrinking or growing from there (a panel's pop) is not rasterised at every step.
        if (e.Width == 0 && e.SharpWidth > 0) { w = Math.Max(w, Bucket(e.SharpWidth)); h = Math.Max(h, Bucket(e.SharpHeight)); }
        // Fetched at its exact size to be drawn texel for pixel, and drawn smoothly at that size after all (a part
        // of a kept picture): the fetched raster serves rather than one made here while the frame waits.
        else if (e.Width == 0 && fetches.TryGetValue(path, out var f) && f.Exact
            && f.Width == (int)MathF.Round(pixelWidth) && f.Height == (int)MathF.Round(pixelHeight)) { w = f.Width; h = f.Height; }
        if (e.Width == 0)
        {
            Make(path, e, w, h);
            made = true;
        }
        else if (growth != Growth.None && !e.CannotGrow && (w > e.Width * 1.25f || h > e.Height * 1.25f))
        {
            w = Math.Max(w, e.Width);
            h = Math.Max(h, e.Height);
            if (growth == Growth.AtOnce)
            {
                Make(path, e, w, h);
                made = true;
            }
            else Grow(e, w, h);
        }
        return e.Region;
    }

    // Asks the worker for the picture at w × h; while one size is on its way, a larger one asked for is
    // remembered and asked for when the first arrives. Every slot busy: asked again when next drawn.
    private void Grow(Entry e, int w, int h)
    {
        if (e.Growing != null)
        {
            e.WantWidth = Math.Max(e.WantWidth, w);
            e.WantHeight = Math.Max(e.WantHeight, h);
            return;
        }
        e.Growing = grower.TryStart(e.Svg!, e.Hash!, w, h);
        e.WantWidth = w;
        e.WantHeight = h;
    }

    // Places the larger raster once the worker has it; the picture keeps its smaller raster if it failed.
    private void TakeGrown(string path, Entry e)
    {
        var r = e.Growing!;
        if (r.IsReady)
        {
            // Not when it was made as large at once meanwhile (painted into a kept picture).
            if (r.Width >= e.Width && r.Height >= e.Height && (r.Width > e.Width || r.Height > e.Height))
            {
                if (e.Texture.Id != 0) { Raylib.UnloadTexture(e.Texture); e.Texture = default; }
                e.Region = Place(r.Width, r.Height, r.Pixels, sharp: false, e.Together, ref e.Texture);
                e.Width = r.Width;
                e.Height = r.Height;
                RasterCount++;
            }
        }
        else if (r.HasFailed)
        {
            Log.Once("art-grow:" + path, "picture '" + path + "' could not be made larger; drawing it from its smaller raster");
            e.CannotGrow = true;
        }
        else return;
        grower.Release(r);
        e.Growing = null;
        if (!e.CannotGrow && (e.WantWidth > e.Width * 1.25f || e.WantHeight > e.Height * 1.25f))
            Grow(e, Math.Max(e.WantWidth, e.Width), Math.Max(e.WantHeight, e.Height));
    }

    private static Region Whole(Texture2D t) => new(t.Id, 0, 0, 1, 1);

    // Sizes are rounded up to a step so small tween wobbles never trigger a new raster.
    private static int Bucket(float px)
    {
        int n = (int)MathF.Ceiling(MathF.Max(4f, MathF.Min(px, 4096f)));
        int step = n <= 64 ? 8 : n <= 256 ? 32 : 64;
        return (n + step - 1) / step * step;
    }

    private void Make(string path, Entry e, int w, int h)
    {
        var pixels = Pixels(path, e, w, h);
        if (pixels.IsEmpty) return;
        if (e.Width > 0 && e.Texture.Id != 0) { Raylib.UnloadTexture(e.Texture); e.Texture = default; }
        e.Region = Place(w, h, pixels, sharp: false, e.Together, ref e.Texture);
        e.Width = w;
        e.Height = h;
        RasterCount++;
    }

    // The picture's pixels at w × h, from a worker's fetch, the disk cache or the rasteriser; empty (and the
    // picture drawn as checks from now on) when it cannot be rasterised.
    private ReadOnlySpan<byte> Pixels(string path, Entry e, int w, int h)
    {
        ReadOnlySpan<byte> pixels = Fetched(path, w, h);
        if (!pixels.IsEmpty) return pixels;
        if (diskCache.ReadOrRasterize(e.Svg!, e.Hash!, w, h, ref readBuffer)) return readBuffer.AsSpan(0, w * h * 4);
        Log.Once("art-bad:" + path, "picture '" + path + "' could not be rasterised; drawing magenta checks");
        e.Missing = true;
        e.Region = Whole(MissingChecks());
        return default;
    }

    private unsafe Region Place(int w, int h, ReadOnlySpan<byte> pixels, bool sharp, bool together, ref Texture2D own)
    {
        if (atlases.TryPlace(w, h, pixels, sharp, together, out var region)) return region;
        // Too big for an atlas page (a full-screen background at a large window): a texture of its own.
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            own = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(own, sharp ? TextureFilter.Point : TextureFilter.Bilinear);
        return Whole(own);
    }

    /// <summary>Pixels on their way from a worker: a picture at one size, read from the cache or rasterised.</summary>
    private sealed class Fetch(string svg, string hash, int width, int height)
    {
        public readonly string Svg = svg, Hash = hash;
        public readonly int Width = width, Height = height;
        public Task<byte[]?>? Work;
        public bool Dropped;
        public int Batch;
        public bool Exact;
    }

    private int batch;
    private readonly List<string> stale = new();

    /// <summary>
    /// A new round of pictures sent ahead begins (a scene's first or second frame, a new window size). What the
    /// round before last sent and nothing took (a scene left before its pictures were placed) is let go, so
    /// its pixels are not kept and it no longer holds a worker's place.
    /// </summary>
    public void BeginPrefetchRound()
    {
        batch++;
        LetUnshownGo();
        foreach (var (path, f) in fetches)
            if (f.Batch < batch - 1) stale.Add(path);
        foreach (var path in stale)
        {
            fetches.Remove(path, out var f);
            if (f!.Work == null) f.Dropped = true;
            else fetching--;
        }
        stale.Clear();
        StartFetches();
    }

    /// <summary>
    /// Rounds a picture's raster is kept for after the last one that drew, prepared or sent it ahead: a scene
    /// makes two, so the scene before the loading screen keeps what it shares with the one after it.
    /// </summary>
    public const int RoundsKept = 4;

    private readonly Dictionary<uint, long> shownTexels = new();
    private readonly HashSet<uint> freedTextures = new();

    // Frees the own textures of pictures no longer shown, and the atlas pages where the pictures still shown
    // cover less than a fifth of what the page filled; a picture let go is read from the disk cache again, and
    // placed on the page being filled, if it shows again.
    private void LetUnshownGo()
    {
        int oldest = batch - RoundsKept;
        if (oldest < 1) return;
        shownTexels.Clear();
        freedTextures.Clear();
        foreach (var e in entries.Values)
        {
            if (e.Missing) continue;
            if (e.LastRound >= oldest)
            {
                if (e.Width > 0) Add(e.Region.TextureId, (long)e.Width * e.Height);
                if (e.SharpWidth > 0) Add(e.SharpRegion.TextureId, (long)e.SharpWidth * e.SharpHeight);
                continue;
            }
            if (e.Texture.Id != 0) { freedTextures.Add(e.Texture.Id); Raylib.UnloadTexture(e.Texture); ForgetSmooth(e); }
            if (e.SharpTexture.Id != 0) { freedTextures.Add(e.SharpTexture.Id); Raylib.UnloadTexture(e.SharpTexture); ForgetSharp(e); }
        }
        int ownFreed = freedTextures.Count;
        atlases.FreeSparse(shownTexels, freedTextures);
        if (freedTextures.Count == 0) return;
        foreach (var e in entries.Values)
        {
            if (e.Missing) continue;
            if (e.Width > 0 && freedTextures.Contains(e.Region.TextureId)) ForgetSmooth(e);
            if (e.SharpWidth > 0 && freedTextures.Contains(e.SharpRegion.TextureId)) ForgetSharp(e);
        }
        Log.Info("art: let go of " + (freedTextures.Count - ownFreed) + " atlas pages and " + ownFreed + " own textures little or nothing of the last " + RoundsKept + " rounds was on; " + atlases.PageCount + " pages kept");
    }

    private void Add(uint texture, long texels)
    {
        shownTexels.TryGetValue(texture, out long sum);
        shownTexels[texture] = sum + texels;
    }

    private static void ForgetSmooth(Entry e)
    {
        e.Texture = default;
        e.Region = default;
        e.Width = e.Height = 0;
    }

    private static void ForgetSharp(Entry e)
    {
        e.SharpTexture = default;
        e.SharpRegion = default;
        e.SharpWidth = e.SharpHeight = 0;
    }

    // Pictures fetched at once, at most: enough to keep ahead of the frames that take them, few enough that
    // pixels waiting to be placed stay a few megabytes.
    private static readonly int MaxFetching = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
    private readonly Dictionary<string, Fetch> fetches = new(StringComparer.Ordinal);
    private readonly Queue<Fetch> waiting = new();
    private int fetching;

    private void StartFetches()
    {
        while (fetching < MaxFetching && waiting.Count > 0)
        {
            var f = waiting.Dequeue();
            if (f.Dropped) continue;
            // A thread of its own: the pool may be busy at start-up (the sound bank renders on all of it), and
            // a frame waits for this.
            f.Work = Task.Factory.StartNew(() => Produce(f), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            fetching++;
        }
    }

    // On a worker: touches only the fetch's own text and pixels, and the cache folder.
    private byte[]? Produce(Fetch f)
    {
        byte[] buffer = [];
        return diskCache.ReadOrRasterize(f.Svg, f.Hash, f.Width, f.Height, ref buffer) ? buffer : null;
    }

    // The pixels a worker got ready for this picture at this size; empty when it fetched none, another size or
    // failed (the picture is then made here, as without a fetch, a failure logged on this thread).
    private ReadOnlySpan<byte> Fetched(string path, int w, int h)
    {
        if (fetches.Count == 0 || !fetches.Remove(path, out var f)) return default;
        byte[]? pixels = null;
        if (f.Work == null) f.Dropped = true;
        else
        {
            fetching--;
            if (f.Width == w && f.Height == h)
            {
                try { pixels = f.Work.GetAwaiter().GetResult(); }
                catch (Exception ex) { Log.Warn("picture '" + path + "' could not be fetched: " + ex.Message); }
            }
        }
        StartFetches();
        return pixels;
    }

    // A raster read from the cache lands in one buffer kept for the next, so a picture rasterised before
    // costs no new pixel array when it is drawn at a new size.
    private byte[] readBuffer = Array.Empty<byte>();

    private unsafe Texture2D MissingChecks()
    {
        if (checksMade) return checks;
        checksMade = true;
        // Magenta and black checks: impossible to mistake for real art.
        const int n = 32;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool m = ((x / 8) + (y / 8)) % 2 == 0;
                int i = (y * n + x) * 4;
                px[i] = m ? (byte)255 : (byte)0; px[i + 1] = 0; px[i + 2] = m ? (byte)255 : (byte)0; px[i + 3] = 255;
            }
        fixed (byte* p = px)
        {
            var img = new Image { Data = p, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            checks = Raylib.LoadTextureFromImage(img);
        }
        return checks;
    }

    public void Dispose()
    {
        grower.Dispose();
        foreach (var e in entries.Values)
        {
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
            if (e.SharpTexture.Id != 0) Raylib.UnloadTexture(e.SharpTexture);
        }
        entries.Clear();
        atlases.Dispose();
        if (checksMade) Raylib.UnloadTexture(checks);
    }
}

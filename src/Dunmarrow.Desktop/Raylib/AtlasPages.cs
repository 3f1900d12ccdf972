using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Texture atlas pages filled shelf by shelf. Pictures drawn one after another then share a texture,
/// so raylib batches them into one draw call. Each picture keeps a border of transparent texels so
/// filtering never bleeds a neighbour in. Sharp pages sample the nearest texel: they hold pictures
/// drawn texel for pixel, where smooth sampling would give the same colours at four times the reads.
/// </summary>
internal sealed class AtlasPages : IDisposable
{
    public const int SmallPage = 2048, LargePage = 4096;
    private const int Pad = 2;

    private sealed class Page
    {
        public Texture2D Texture;
        public int Size;
        public int ShelfX, ShelfY, ShelfHeight;
    }

    private readonly List<Page> pages = new();
    private Page? smoothPage, sharpPage;
    // The page being filled with the pictures drawn together (smooth), kept apart from the others so a picture
    // of the group made again at a larger size still lands beside the rest of its group.
    private Page? togetherPage;

    public int PageCount => pages.Count;

    /// <summary>
    /// The side of pages made from now on. A large window draws its pictures at four times the pixels, so its
    /// pages are four times as large too, and what one frame draws still shares a page or two.
    /// </summary>
    public int NewPageSize { get; set; } = SmallPage;

    /// <summary>Copies a raster into a page; false when it is too large for one.</summary>
    /// <param name="sharp">Into a page sampled nearest, for a raster drawn at its own size on whole pixels.</param>
    /// <param name="together">One of the pictures drawn together (a smooth one): onto their own page.</param>
    public bool TryPlace(int w, int h, ReadOnlySpan<byte> rgba, bool sharp, bool together, out SpriteCache.Region region)
    {
        region = default;
        // Large pages hold more pictures, not larger ones: a picture too big for a small page keeps a texture of its own.
        const int limit = SmallPage / 2;
        if (w + 2 * Pad > limit || h + 2 * Pad > limit) return false;
        together &= !sharp;
        var page = (sharp ? sharpPage : together ? togetherPage : smoothPage) ?? NewPage(sharp, together);
        if (w + 2 * Pad > page.Size / 2 || h + 2 * Pad > page.Size / 2) page = NewPage(sharp, together);
        else if (!Fits(page, w, h))
        {
            // Next shelf, else a new page.
            page.ShelfX = 0;
            page.ShelfY += page.ShelfHeight;
            page.ShelfHeight = 0;
            if (!Fits(page, w, h)) page = NewPage(sharp, together);
        }
        int x = page.ShelfX + Pad, y = page.ShelfY + Pad;
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), rgba);
        page.ShelfX += w + 2 * Pad;
        page.ShelfHeight = Math.Max(page.ShelfHeight, h + 2 * Pad);
        float s = page.Size;
        // A sharp raster is drawn texel for pixel, so its region is the picture's own edges. A smooth one is
        // sampled half a texel inside them so bilinear filtering stays within the picture.
        float inset = sharp ? 0f : 0.5f;
        region = new SpriteCache.Region(page.Texture.Id, (x + inset) / s, (y + inset) / s, (x + w - inset) / s, (y + h - inset) / s);
        return true;
    }

    private static bool Fits(Page p, int w, int h) =>
        p.ShelfX + w + 2 * Pad <= p.Size && p.ShelfY + Math.Max(p.ShelfHeight, h + 2 * Pad) <= p.Size;

    private unsafe Page NewPage(bool sharp, bool together)
    {
        // The blank page is native memory: a 16 MB managed array would be a large-heap allocation mid-play.
        int side = NewPageSize;
        nuint bytes = (nuint)side * (nuint)side * 4;
        void* blank = System.Runtime.InteropServices.NativeMemory.AllocZeroed(bytes);
        var page = new Page { Size = side };
        try
        {
            var img = new Image { Data = blank, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            page.Texture = Raylib.LoadTextureFromImage(img);
        }
        finally { System.Runtime.InteropServices.NativeMemory.Free(blank); }
        Raylib.SetTextureFilter(page.Texture, sharp ? TextureFilter.Point : TextureFilter.Bilinear);
        pages.Add(page);
        if (sharp) sharpPage = page; else if (together) togetherPage = page; else smoothPage = page;
        return page;
    }

    private const int SparseShare = 5;

    /// <summary>
    /// Frees every page whose pictures still shown (<paramref name="shownTexels"/>, by texture) cover less than a
    /// fifth of what the page has filled (shelves packed with fresh pictures hold 35–50 % of it), none included,
    /// adding the freed textures to <paramref name="freed"/>. The pictures of a freed page are placed again, on
    /// the page being filled, when they show again; a page being filled that is freed starts afresh when next needed.
    /// </summary>
    public void FreeSparse(Dictionary<uint, long> shownTexels, HashSet<uint> freed)
    {
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            var p = pages[i];
            long filled = (long)p.ShelfY * p.Size + (long)p.ShelfX * p.ShelfHeight;
            shownTexels.TryGetValue(p.Texture.Id, out long shown);
            if (shown > 0 && SparseShare * shown >= filled) continue;
            freed.Add(p.Texture.Id);
            Raylib.UnloadTexture(p.Texture);
            pages.RemoveAt(i);
            if (p == smoothPage) smoothPage = null;
            if (p == sharpPage) sharpPage = null;
            if (p == togetherPage) togetherPage = null;
        }
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
        smoothPage = sharpPage = togetherPage = null;
    }
}

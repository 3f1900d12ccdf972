using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Texture atlas pages filled shelf by shelf. Pictures drawn one after another then share a texture,
/// so raylib batches them into one draw call. Each picture keeps a border of transparent texels so
/// filtering never bleeds a neighbour in.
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

    public int PageCount => pages.Count;

    /// <summary>
    /// The side of pages made from now on. A large window draws its pictures at four times the pixels, so its
    /// pages are four times as large too, and what one frame draws still shares a page or two.
    /// </summary>
    public int NewPageSize { get; set; } = SmallPage;

    /// <summary>Copies a raster into a page; false when it is too large for one.</summary>
    public bool TryPlace(int w, int h, ReadOnlySpan<byte> rgba, out SpriteCache.Region region)
    {
        region = default;
        // Large pages hold more pictures, not larger ones: a picture too big for a small page keeps a texture of its own.
        const int limit = SmallPage / 2;
        if (w + 2 * Pad > limit || h + 2 * Pad > limit) return false;
        var page = pages.Count > 0 ? pages[^1] : NewPage();
        if (w + 2 * Pad > page.Size / 2 || h + 2 * Pad > page.Size / 2) page = NewPage();
        else if (!Fits(page, w, h))
        {
            // Next shelf, else a new page.
            page.ShelfX = 0;
            page.ShelfY += page.ShelfHeight;
            page.ShelfHeight = 0;
            if (!Fits(page, w, h)) page = NewPage();
        }
        int x = page.ShelfX + Pad, y = page.ShelfY + Pad;
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), rgba);
        page.ShelfX += w + 2 * Pad;
        page.ShelfHeight = Math.Max(page.ShelfHeight, h + 2 * Pad);
        // Sample half a texel inside the edge so bilinear filtering stays within the picture.
        float s = page.Size;
        region = new SpriteCache.Region(page.Texture.Id, (x + 0.5f) / s, (y + 0.5f) / s, (x + w - 0.5f) / s, (y + h - 0.5f) / s);
        return true;
    }

    private static bool Fits(Page p, int w, int h) =>
        p.ShelfX + w + 2 * Pad <= p.Size && p.ShelfY + Math.Max(p.ShelfHeight, h + 2 * Pad) <= p.Size;

    private unsafe Page NewPage()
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
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        pages.Add(page);
        return page;
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
    }
}

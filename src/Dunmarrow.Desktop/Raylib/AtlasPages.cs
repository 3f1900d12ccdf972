using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Texture atlas pages filled shelf by shelf. Pictures drawn one after another then share a texture,
/// so raylib batches them into one draw call. Each picture keeps a border of transparent texels so
/// filtering never bleeds a neighbour in.
/// </summary>
internal sealed class AtlasPages : IDisposable
{
    public const int PageSize = 2048;
    private const int Pad = 2;

    private sealed class Page
    {
        public Texture2D Texture;
        public int ShelfX, ShelfY, ShelfHeight;
    }

    private readonly List<Page> pages = new();

    public int PageCount => pages.Count;

    /// <summary>Copies a raster into a page; false when it is too large for one.</summary>
    public bool TryPlace(int w, int h, byte[] rgba, out SpriteCache.Region region)
    {
        region = default;
        if (w + 2 * Pad > PageSize / 2 || h + 2 * Pad > PageSize / 2) return false;
        var page = pages.Count > 0 ? pages[^1] : NewPage();
        if (!Fits(page, w, h))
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
        float s = PageSize;
        region = new SpriteCache.Region(page.Texture.Id, (x + 0.5f) / s, (y + 0.5f) / s, (x + w - 0.5f) / s, (y + h - 0.5f) / s);
        return true;
    }

    private static bool Fits(Page p, int w, int h) =>
        p.ShelfX + w + 2 * Pad <= PageSize && p.ShelfY + Math.Max(p.ShelfHeight, h + 2 * Pad) <= PageSize;

    private unsafe Page NewPage()
    {
        var blank = new byte[PageSize * PageSize * 4];
        var page = new Page();
        fixed (byte* p = blank)
        {
            var img = new Image { Data = p, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            page.Texture = Raylib.LoadTextureFromImage(img);
        }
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

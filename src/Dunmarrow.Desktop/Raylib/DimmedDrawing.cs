using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dunmarrow.Desktop.RaylibHost;

// Shades baked into the window's kept picture: what is drawn under one in draw order is darkened where
// it lies inside it. A drawing wholly inside or outside every shade is drawn once with its colour
// multiplied; one across a shade's edge is drawn once in each part its box is cut into, each part
// clipped to itself.
internal sealed partial class RaylibDrawBackend
{
    private IReadOnlyList<DimArea>? dims;

    // The parts of a box cut by the shades' edges: window pixels and what each part's colour is multiplied by.
    private struct DimPart
    {
        public int X0, Y0, X1, Y1;
        public float Factor;
    }

    private readonly DimPart[] parts = new DimPart[MaxCuts * MaxCuts];
    private readonly float[] cutsX = new float[MaxCuts + 1], cutsY = new float[MaxCuts + 1];
    // Two shades crossed at once cut a box into at most 5 × 5 parts; more are drawn undarkened (logged once).
    private const int MaxCuts = 6;
    private float wholeFactor = 1f;
    private Rectangle? scissorBeforeParts;

    public bool DimsUnder => true;

    public void SetDims(IReadOnlyList<DimArea>? areas) => dims = areas;

    private bool Dimming => dims is { Count: > 0 } && !painting;

    // A shade's rectangle in window pixels, cut where its own quad's pixels would stop.
    private void DimPixels(in DimArea d, out float x0, out float y0, out float x1, out float y1)
    {
        var r = d.WorldRect;
        var tl = ToScreen(new Vector2(r.X, r.Y + r.H));
        var br = ToScreen(new Vector2(r.X + r.W, r.Y));
        x0 = MathF.Round(tl.X); y0 = MathF.Round(tl.Y); x1 = MathF.Round(br.X); y1 = MathF.Round(br.Y);
    }

    /// <summary>
    /// Plans the drawing of a box (window pixels) under the shades: 0 when it is drawn once with its colour
    /// multiplied by <see cref="wholeFactor"/>, else the count of <see cref="parts"/> to draw it in.
    /// </summary>
    private int PlanDims(float minX, float minY, float maxX, float maxY)
    {
        wholeFactor = 1f;
        if (!Dimming) return 0;
        var list = dims!;
        int nx = 0, ny = 0;
        cutsX[nx++] = MathF.Floor(minX); cutsY[ny++] = MathF.Floor(minY);
        bool crossed = false;
        for (int i = 0; i < list.Count; i++)
        {
            DimPixels(list[i], out float x0, out float y0, out float x1, out float y1);
            if (minX >= x0 && maxX <= x1 && minY >= y0 && maxY <= y1) { wholeFactor *= list[i].Factor; continue; }
            if (maxX <= x0 || minX >= x1 || maxY <= y0 || minY >= y1) continue;
            crossed = true;
            if (x0 > minX && x0 < maxX) AddCut(cutsX, ref nx, x0);
            if (x1 > minX && x1 < maxX) AddCut(cutsX, ref nx, x1);
            if (y0 > minY && y0 < maxY) AddCut(cutsY, ref ny, y0);
            if (y1 > minY && y1 < maxY) AddCut(cutsY, ref ny, y1);
        }
        if (!crossed) return 0;
        if (nx >= MaxCuts || ny >= MaxCuts)
        {
            Log.Once("draw:dims", "draw: a picture crosses too many shades' edges; drawn undarkened");
            wholeFactor = 1f;
            return 0;
        }
        cutsX[nx++] = MathF.Ceiling(maxX); cutsY[ny++] = MathF.Ceiling(maxY);
        Array.Sort(cutsX, 0, nx);
        Array.Sort(cutsY, 0, ny);
        int n = 0;
        for (int iy = 0; iy + 1 < ny; iy++)
            for (int ix = 0; ix + 1 < nx; ix++)
            {
                ref var p = ref parts[n];
                p.X0 = (int)cutsX[ix]; p.X1 = (int)cutsX[ix + 1]; p.Y0 = (int)cutsY[iy]; p.Y1 = (int)cutsY[iy + 1];
                if (p.X1 <= p.X0 || p.Y1 <= p.Y0) continue;
                float cx = (p.X0 + p.X1) * 0.5f, cy = (p.Y0 + p.Y1) * 0.5f;
                p.Factor = 1f;
                for (int i = 0; i < list.Count; i++)
                {
                    DimPixels(list[i], out float x0, out float y0, out float x1, out float y1);
                    if (cx > x0 && cx < x1 && cy > y0 && cy < y1) p.Factor *= list[i].Factor;
                }
                n++;
            }
        scissorBeforeParts = scissor;
        return n;
    }

    private static void AddCut(float[] cuts, ref int n, float at)
    {
        for (int i = 0; i < n; i++) if (cuts[i] == at) return;
        if (n < cuts.Length) cuts[n++] = at;
        else n = cuts.Length;
    }

    // Clips the drawing to one part (within the clip already set) and gives the part's colour.
    private RColor EnterPart(int i, RColor col)
    {
        ref var p = ref parts[i];
        int x0 = p.X0, y0 = p.Y0, x1 = p.X1, y1 = p.Y1;
        if (scissorBeforeParts is { } s)
        {
            x0 = Math.Max(x0, (int)s.X); y0 = Math.Max(y0, (int)s.Y);
            x1 = Math.Min(x1, (int)(s.X + s.Width)); y1 = Math.Min(y1, (int)(s.Y + s.Height));
        }
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        scissor = new Rectangle(x0, y0, w, h);
        if (recording != null) recording.Clip(x0, y0, w, h);
        else { Raylib.BeginScissorMode(x0, y0, w, h); flushed = true; }
        return Darken(col, p.Factor);
    }

    private void LeaveParts()
    {
        scissor = scissorBeforeParts;
        if (scissor is { } s)
        {
            if (recording != null) recording.Clip((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
            else Raylib.BeginScissorMode((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
        }
        else if (recording != null) recording.NoClip();
        else Raylib.EndScissorMode();
        flushed = true;
    }

    private static RColor Darken(RColor c, float factor) => factor >= 1f ? c
        : new RColor((byte)(c.R * factor + 0.5f), (byte)(c.G * factor + 0.5f), (byte)(c.B * factor + 0.5f), c.A);
}

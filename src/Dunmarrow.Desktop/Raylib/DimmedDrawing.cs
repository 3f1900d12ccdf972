using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dunmarrow.Desktop.RaylibHost;

// Shades laid over a kept picture: what is drawn under one in draw order is darkened where it lies inside
// it. A drawing wholly inside or outside every shade is drawn once with its colour multiplied; one across a
// shade's edge is drawn once in each part its box is cut into (DimPlan), each part clipped to itself.
internal sealed partial class RaylibDrawBackend
{
    private IReadOnlyList<DimArea>? dims;

    private readonly DimPlan plan = new();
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
    /// multiplied by <see cref="wholeFactor"/>, else the count of parts of <see cref="plan"/> to draw it in.
    /// </summary>
    private int PlanDims(float minX, float minY, float maxX, float maxY)
    {
        wholeFactor = 1f;
        if (!Dimming) return 0;
        var list = dims!;
        plan.ClearAreas();
        for (int i = 0; i < list.Count; i++)
        {
            DimPixels(list[i], out float x0, out float y0, out float x1, out float y1);
            if (!plan.AddArea(x0, y0, x1, y1, list[i].Factor)) Log.Once("draw:dims-areas", "draw: more shades at once than are darkened; the rest are left out");
        }
        int n = plan.Plan(minX, minY, maxX, maxY, out wholeFactor);
        if (n < 0)
        {
            Log.Once("draw:dims", "draw: a picture crosses too many shades' edges; drawn undarkened");
            return 0;
        }
        if (n > 0) scissorBeforeParts = scissor;
        return n;
    }

    // Clips the drawing to one part (within the clip already set) and gives the part's colour.
    private RColor EnterPart(int i, RColor col)
    {
        ref readonly var p = ref plan[i];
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

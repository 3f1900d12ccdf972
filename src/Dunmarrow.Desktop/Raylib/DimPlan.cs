namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// How a drawing's box (window pixels) is drawn under darkening areas: once with its colour multiplied by
/// the factors of the areas wholly over it, or, where an area's edge crosses the box, in parts cut along
/// those edges, each with the factors of the areas over it. Makes nothing as it plans.
/// </summary>
public sealed class DimPlan
{
    public struct Part
    {
        public int X0, Y0, X1, Y1;
        public float Factor;
    }

    private struct Area
    {
        public float X0, Y0, X1, Y1, Factor;
    }

    // Two areas crossed at once cut a box into at most 5 × 5 parts.
    public const int MaxCuts = 6;
    private readonly Area[] areas = new Area[8];
    private int areaCount;
    private readonly Part[] parts = new Part[(MaxCuts - 1) * (MaxCuts - 1)];
    private readonly float[] cutsX = new float[MaxCuts], cutsY = new float[MaxCuts];

    public void ClearAreas() => areaCount = 0;

    /// <summary>An area in window pixels (edges where its own pixels stop) and what it multiplies colours by; false when full.</summary>
    public bool AddArea(float x0, float y0, float x1, float y1, float factor)
    {
        if (areaCount == areas.Length) return false;
        areas[areaCount++] = new Area { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1, Factor = factor };
        return true;
    }

    public ref readonly Part this[int i] => ref parts[i];

    /// <summary>
    /// 0 when the box is drawn once with its colour multiplied by <paramref name="whole"/>, else how many parts
    /// to draw it in; -1 when it crosses more edges than it can be cut along (then <paramref name="whole"/> is 1).
    /// </summary>
    public int Plan(float minX, float minY, float maxX, float maxY, out float whole)
    {
        whole = 1f;
        int nx = 0, ny = 0;
        cutsX[nx++] = MathF.Floor(minX);
        cutsY[ny++] = MathF.Floor(minY);
        bool crossed = false, tooMany = false;
        for (int i = 0; i < areaCount; i++)
        {
            ref var a = ref areas[i];
            if (minX >= a.X0 && maxX <= a.X1 && minY >= a.Y0 && maxY <= a.Y1) { whole *= a.Factor; continue; }
            if (maxX <= a.X0 || minX >= a.X1 || maxY <= a.Y0 || minY >= a.Y1) continue;
            crossed = true;
            if (a.X0 > minX && a.X0 < maxX) tooMany |= !AddCut(cutsX, ref nx, a.X0);
            if (a.X1 > minX && a.X1 < maxX) tooMany |= !AddCut(cutsX, ref nx, a.X1);
            if (a.Y0 > minY && a.Y0 < maxY) tooMany |= !AddCut(cutsY, ref ny, a.Y0);
            if (a.Y1 > minY && a.Y1 < maxY) tooMany |= !AddCut(cutsY, ref ny, a.Y1);
        }
        if (!crossed) return 0;
        whole = 1f;
        if (tooMany || !AddCut(cutsX, ref nx, MathF.Ceiling(maxX)) || !AddCut(cutsY, ref ny, MathF.Ceiling(maxY))) return -1;
        Array.Sort(cutsX, 0, nx);
        Array.Sort(cutsY, 0, ny);
        int n = 0;
        for (int iy = 0; iy + 1 < ny; iy++)
            for (int ix = 0; ix + 1 < nx; ix++)
            {
                ref var p = ref parts[n];
                p.X0 = (int)cutsX[ix]; p.X1 = (int)cutsX[ix + 1];
                p.Y0 = (int)cutsY[iy]; p.Y1 = (int)cutsY[iy + 1];
                float cx = (p.X0 + p.X1) * 0.5f, cy = (p.Y0 + p.Y1) * 0.5f;
                p.Factor = 1f;
                for (int i = 0; i < areaCount; i++)
                {
                    ref var a = ref areas[i];
                    if (cx > a.X0 && cx < a.X1 && cy > a.Y0 && cy < a.Y1) p.Factor *= a.Factor;
                }
                n++;
            }
        return n;
    }

    // The cuts are whole pixels: an area's edge is where its own pixels stop.
    private static bool AddCut(float[] cuts, ref int n, float at)
    {
        for (int i = 0; i < n; i++) if (cuts[i] == at) return true;
        if (n == cuts.Length) return false;
        cuts[n++] = at;
        return true;
    }
}

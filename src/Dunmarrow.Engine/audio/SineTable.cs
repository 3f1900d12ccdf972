namespace Dunmarrow.Platform.Audio;

/// <summary>A sine by table lookup with linear interpolation (error below 1e-6): rendering draws millions of them.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π p) for a phase p in [0, 1).</summary>
    public static double At(double p)
    {
        double x = p * Size;
        int i = (int)x;
        if ((uint)i >= Size) { i &= Size - 1; }
        float a = Table[i];
        return a + (Table[i + 1] - a) * (x - (int)x);
    }
}

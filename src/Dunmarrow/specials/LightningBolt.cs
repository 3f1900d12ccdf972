using System.Numerics;

namespace Dunmarrow.Specials;

/// <summary>
/// One lightning bolt of the magnet: a jagged line from a start point to an end point that crackles
/// while its parent shows. In manual mode it does not draw by itself.
/// </summary>
public sealed class LightningBolt : Component
{
    public const int Segments = 7;

    public Vector3 StartPosition, EndPosition;
    public bool ManualMode = true;
    public LineRenderer Line = null!;
    private float phase;
    private int seed;

    public static LightningBolt Create(GameObject parent, int index)
    {
        var go = new GameObject("bolt_" + index, parent);
        var bolt = go.AddComponent<LightningBolt>();
        bolt.Line = go.AddComponent<LineRenderer>();
        bolt.Line.Width = 0.07f;
        bolt.Line.Color = Color.FromHex("#bfe8ff");
        bolt.Line.SortingLayer = SortingLayers.Effects;
        bolt.Line.SortingOrder = 40;
        bolt.seed = index * 7919;
        return bolt;
    }

    /// <summary>Erases the drawn bolt.</summary>
    public void Erase() => Line.Points.Clear();

    public bool Aimed => StartPosition != EndPosition;

    protected internal override void Update()
    {
        if (ManualMode || !Aimed)
        {
            if (Line.Points.Count > 0) Line.Points.Clear();
            return;
        }
        phase += Engine.Current.Time.Delta;
        // A new jag every few frames reads as crackling; the offsets come from a fixed hash, not the game's random draws.
        int tick = (int)(phase * 20f);
        var from = new Vector2(StartPosition.X, StartPosition.Y);
        var to = new Vector2(EndPosition.X, EndPosition.Y);
        var d = to - from;
        float len = d.Length();
        var normal = len > 1e-4f ? new Vector2(-d.Y, d.X) / len : Vector2.Zero;
        Line.Points.Clear();
        Line.Points.Add(from);
        for (int i = 1; i < Segments; i++)
        {
            float t = i / (float)Segments;
            float jag = (Hash(seed + tick * 31 + i) - 0.5f) * MathF.Min(0.5f, len * 0.12f);
            Line.Points.Add(from + d * t + normal * jag);
        }
        Line.Points.Add(to);
    }

    private static float Hash(int n)
    {
        uint x = (uint)n * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        x = (x >> 22) ^ x;
        return (x & 0xFFFF) / 65535f;
    }
}

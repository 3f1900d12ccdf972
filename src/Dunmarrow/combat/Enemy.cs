using Dunmarrow.Platform;

namespace Dunmarrow;

/// <summary>A zombie on the battlefield. The combat issue gives it its body, health and turn.</summary>
public sealed partial class Enemy : Component
{
    public int LANE;
    public int TYPE = 1;

    /// <summary>Whether the zombie is out of the fight.</summary>
    public bool IsDead() => true;
}

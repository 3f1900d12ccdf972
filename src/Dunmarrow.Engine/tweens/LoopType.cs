namespace Dunmarrow.Platform.Tweens;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays forward, then backward, and so on; each way counts as one loop.</summary>
    Yoyo,

    /// <summary>Each round continues from where the last one ended, adding the same change again.</summary>
    Incremental,
}

namespace Dunmarrow.Core;

/// <summary>Whether the level is being played, paused, or over.</summary>
public enum PlayState { Playing = 0, Pause = 1, GameOver = 2 }

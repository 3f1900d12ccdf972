namespace Dunmarrow.Core;

/// <summary>
/// The authored list of levels behind the development export. Play always reads level files.
/// </summary>
public sealed class LevelManager
{
    private static LevelManager? current;

    /// <summary>The single keeper; it outlives scene changes.</summary>
    public static LevelManager instance => current ??= new LevelManager();

    public List<Level> levels = new();

    public Level get_level(int j) => levels[j];
}

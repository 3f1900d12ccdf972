namespace Dunmarrow.Board;

/// <summary>The move the board is resolving: its selection, its counts, and the special it made.</summary>
public interface IMoveUnderWay
{
    Tile? SelectedTile { get; set; }
    List<Tile> SelectedTiles { get; }
    MoveCounts Counts { get; }

    /// <summary>The special the move has just made on the tapped cell; it takes no hit of its own move.</summary>
    Tile? NewComboItem { get; }

    void Play(Move move);

    /// <summary>The move's first item has reached the hero (or none flies): its strikes may land.</summary>
    void ItemsArrived();
}

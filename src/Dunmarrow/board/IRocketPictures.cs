namespace Dunmarrow.Board;

/// <summary>The rockets' pictures of each cell, which the board builder lays out with the cells.</summary>
public interface IRocketPictures
{
    /// <summary>The rocket pictures of each column, by row.</summary>
    List<List<GameObject>> GridRocketAnimation { get; }

    /// <summary>Makes the rockets' flights ready once the pictures are laid out.</summary>
    void PrepareRocketFlights();
}

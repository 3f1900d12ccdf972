namespace Dunmarrow.Board;

public partial class Grid
{
    /// <summary>A board cell: rows run top to bottom, columns left to right.</summary>
    public readonly record struct Cell(int Row, int Column);
}

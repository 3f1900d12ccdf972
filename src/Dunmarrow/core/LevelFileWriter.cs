/*
 * Builds the level text in one pass: header lines, a wave block between two rows of '#', then the
 * board grid and a closing EOF. The result is only returned as a string; storing it is up to the
 * caller. Lines end in '\n' and numbers use the invariant culture, so platform and locale do not
 * change them.
 */
using System.Globalization;
using System.Text;

namespace Dunmarrow.Core;

/// <summary>
/// Writes an authored level in the level file format: header, waves and one 7 × 7 obstacle layer.
/// Collectables, preset items, holes and a second layer are never written.
/// </summary>
public static class LevelFileWriter
{
    public const int TableSize = 7;

    public static string Write(Level level, int fileNumber)
    {
        var text = new StringBuilder();
        void Line(string s) => text.Append(s).Append('\n');
        string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

        Line(Num(fileNumber) + " :Level");
        Line(Num(level.NumberOfItem) + " :Number_of_item");
        Line(level.ItemCToCollect + " :Item_c_to_collect");
        Line(Num(level.Background) + " :Background");
        Line(Num(level.MoveCount) + " :Move_count");
        Line(new string('#', 32));
        Line("Waves:");
        // A null wave list still gives the "Waves:" line between the two '#' rows.
        var waves = level.Waves ?? new List<Wave>();
        for (int j = 0; j < waves.Count; j++)
        {
            Line("Wave" + " :Wave_" + Num(j));
            foreach (var task in waves[j].Zombies)
                Line(Num(task.ZombieType) + " " + Num(task.ZombieNumber));
        }
        Line(new string('#', 32));

        // Indexed [row, column] and filled with "-" first, so a cell no group names still yields a
        // token.
        var table = new string[TableSize, TableSize];
        for (int y = 0; y < TableSize; y++)
            for (int x = 0; x < TableSize; x++)
                table[y, x] = "-";
        // Groups are written in list order, so the later one wins a shared cell; positions outside
        // 0 to 6 are dropped. Position X = 2, Y = 5 becomes the third token of the sixth row.
        foreach (var group in level.Bricks)
            foreach (var p in group.Positions)
                if (p.X >= 0 && p.X < TableSize && p.Y >= 0 && p.Y < TableSize)
                    table[p.Y, p.X] = LevelFile.GetStringCode((BrickType)group.Type, group.InitialBrickCount);
        for (int y = 0; y < TableSize; y++)
        {
            for (int x = 0; x < TableSize; x++)
            {
                if (x > 0) text.Append(' ');
                text.Append(table[y, x]);
            }
            text.Append('\n');
        }
        Line("EOF");
        return text.ToString();
    }
}

using System.Globalization;
using System.Text;

namespace Dunmarrow.Core;

/// <summary>
/// Writes an authored level in the level file format: header, waves and one 7 × 7 obstacle layer.
/// Collectables, preset items, holes and a second layer are never written.
/// </summary>
public static class LevelFileWriter
{
    public const int TABLE_SIZE = 7;

    public static string write(Level level, int file_number)
    {
        var text = new StringBuilder();
        void line(string s) => text.Append(s).Append('\n');
        string num(int v) => v.ToString(CultureInfo.InvariantCulture);

        line(num(file_number) + " :Level");
        line(num(level.number_of_item) + " :Number_of_item");
        line(level.item_c_to_collect + " :Item_c_to_collect");
        line(num(level.background) + " :Background");
        line(num(level.move_count) + " :Move_count");
        line(new string('#', 32));
        line("Waves:");
        var waves = level.waves ?? new List<Wave>();
        for (int j = 0; j < waves.Count; j++)
        {
            line("Wave" + " :Wave_" + num(j));
            foreach (var task in waves[j].zombies)
                line(num(task.zombie_type) + " " + num(task.zombie_number));
        }
        line(new string('#', 32));

        var table = new string[TABLE_SIZE, TABLE_SIZE];
        for (int y = 0; y < TABLE_SIZE; y++)
            for (int x = 0; x < TABLE_SIZE; x++)
                table[y, x] = "-";
        foreach (var group in level.bricks)
            foreach (var p in group.positions)
                if (p.X >= 0 && p.X < TABLE_SIZE && p.Y >= 0 && p.Y < TABLE_SIZE)
                    table[p.Y, p.X] = LevelFile.get_string_code((BrickType)group.type, group.initial_brick_count);
        for (int y = 0; y < TABLE_SIZE; y++)
        {
            for (int x = 0; x < TABLE_SIZE; x++)
            {
                if (x > 0) text.Append(' ');
                text.Append(table[y, x]);
            }
            text.Append('\n');
        }
        line("EOF");
        return text.ToString();
    }
}

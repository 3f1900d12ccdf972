using System.Collections.Concurrent;
using System.Globalization;

namespace Dunmarrow.Platform.Ui;

/// <summary>
/// The texts of numbers shown in play (a hit, a heal, a score, moves left), made a block of neighbouring
/// numbers at a time and kept, so a counter that changes makes no new string once its block is made.
/// Numbers from 0 to 65 535 are kept; others are made each time.
/// </summary>
public static class NumberText
{
    private const int Block = 128;
    private const int Kept = 1 << 16;

    private sealed class Table(string prefix, string suffix)
    {
        public readonly string Prefix = prefix, Suffix = suffix;
        public readonly string[]?[] Blocks = new string[]?[Kept / Block];
    }

    private static readonly ConcurrentDictionary<(string Prefix, string Suffix), Table> tables = new();

    /// <summary>The number in invariant digits.</summary>
    public static string Of(int value) => Of("", value, "");

    /// <summary>The number in invariant digits between <paramref name="prefix"/> and <paramref name="suffix"/>.</summary>
    public static string Of(string prefix, int value, string suffix = "")
    {
        if ((uint)value >= Kept) return prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
        var table = tables.GetOrAdd((prefix, suffix), static key => new Table(key.Prefix, key.Suffix));
        int b = value / Block;
        var block = Volatile.Read(ref table.Blocks[b]) ?? MakeBlock(table, b);
        return block[value % Block];
    }

    /// <summary>Makes the texts of <paramref name="from"/> to <paramref name="to"/> now (a level's start), so play makes none.</summary>
    public static void Prepare(string prefix, int from, int to, string suffix = "")
    {
        from = Math.Max(0, from);
        to = Math.Min(Kept - 1, to);
        for (int v = from - from % Block; v <= to; v += Block) Of(prefix, v, suffix);
    }

    private static string[] MakeBlock(Table table, int b)
    {
        var block = new string[Block];
        for (int i = 0; i < Block; i++) block[i] = table.Prefix + (b * Block + i).ToString(CultureInfo.InvariantCulture) + table.Suffix;
        // Two threads may make the same block: the first one kept serves both.
        return Interlocked.CompareExchange(ref table.Blocks[b], block, null) ?? block;
    }
}

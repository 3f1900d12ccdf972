namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>The characters the window's font is rendered with: a character outside them draws as "?".</summary>
public static class FontCharacters
{
    /// <summary>Latin, Latin-1 and the Turkish and Spanish letters, with common punctuation and the game's marks.</summary>
    public static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        foreach (char c in "ğĞşŞıİçÇöÖüÜñÑáÁéÉíÍóÓúÚ¿¡–—‘’“”…•€×→←↑↓★✓†") set.Add(c);
        return set.ToArray();
    }
}

using System.Text;

namespace Dunmarrow.Menu.Guides;

/// <summary>Breaks a speech bubble's text into lines at the blanks, none longer than a given count where a word allows.</summary>
public static class BubbleWrap
{
    public static string Wrap(string text, int lineLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(lineLength, 1);
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var sb = new StringBuilder(text.Length + 8);
        int line = 0;
        foreach (var word in words)
        {
            if (line > 0 && line + 1 + word.Length > lineLength)
            {
                sb.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                sb.Append(' ');
                line++;
            }
            sb.Append(word);
            line += word.Length;
        }
        return sb.ToString();
    }
}

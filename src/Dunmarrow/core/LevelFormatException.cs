namespace Dunmarrow.Core;

/// <summary>A level file that cannot be played: names the file and the 1-based line.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string fileName, int line, string reason)
        : base($"{fileName}:{line}: {reason}")
    {
        FileName = fileName;
        Line = line;
        Reason = reason;
    }

    public string FileName { get; }

    /// <summary>1-based line number; one past the last line when the file ends too early.</summary>
    public int Line { get; }

    public string Reason { get; }
}

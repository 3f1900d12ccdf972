namespace Dunmarrow.Platform;

/// <summary>
/// Diagnostics: each line goes to standard error and, once a data folder is known, to a log file there.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    [ThreadStatic] private static HashSet<string>? onceKeys;
    [ThreadStatic] private static List<string>? recent;

    /// <summary>
    /// Lines written so far on this thread. Each engine runs on its own thread, so this is the
    /// recent log of one game (tests read it).
    /// </summary>
    public static List<string> Recent => recent ??= new List<string>();

    /// <summary>Whether lines are echoed to standard error.</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Opens (appending) the log file in the given folder.</summary>
    public static void OpenFile(string directory)
    {
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(directory);
                file?.Dispose();
                file = new StreamWriter(new FileStream(Path.Combine(directory, "dunmarrow.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine("log: cannot open the log file: " + e.Message);
            }
        }
    }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);
    public static void Error(string message, Exception e) => Write("error", message + ": " + e);

    /// <summary>Writes a line only the first time this key is seen on this thread (missing pictures, no audio device).</summary>
    public static void Once(string key, string message)
    {
        if (!(onceKeys ??= new HashSet<string>()).Add(key)) return;
        Warn(message);
    }

    private static void Write(string level, string message)
    {
        string line = level + ": " + message;
        var lines = Recent;
        if (lines.Count > 2000) lines.RemoveRange(0, 1000);
        lines.Add(line);
        lock (Gate)
        {
            if (ToStandardError) Console.Error.WriteLine(line);
            try { file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ") + line); }
            catch (IOException) { file = null; }
        }
    }
}

namespace Dunmarrow.Platform;

/// <summary>
/// Diagnostics: each line goes to standard error and, once a data folder is known, to a log file there.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static readonly HashSet<string> onceKeys = new();

    /// <summary>Lines written so far in this process (tests read it).</summary>
    public static readonly List<string> Recent = new();

    /// <summary>Whether lines are echoed to standard error.</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Opens (appending) the log file in the given folder.</summary>
    public static void OpenFile(string directory)
    {
        lock (gate)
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

    /// <summary>Writes a line only the first time this key is seen (missing pictures, no audio device).</summary>
    public static void Once(string key, string message)
    {
        lock (gate) { if (!onceKeys.Add(key)) return; }
        Warn(message);
    }

    private static void Write(string level, string message)
    {
        string line = level + ": " + message;
        lock (gate)
        {
            if (Recent.Count > 2000) Recent.RemoveRange(0, 1000);
            Recent.Add(line);
            if (ToStandardError) Console.Error.WriteLine(line);
            try { file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ") + line); }
            catch (IOException) { file = null; }
        }
    }
}

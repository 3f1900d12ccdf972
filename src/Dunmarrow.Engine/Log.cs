using Dunmarrow.Platform.Store;

namespace Dunmarrow.Platform;

/// <summary>
/// Diagnostics: each line goes to standard error and, once a data folder is known, to a log file there.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static string? filePath;
    private static long written;

    /// <summary>The log's name in the data folder.</summary>
    public const string FileName = "dunmarrow.log";

    /// <summary>A log file past this size is set aside as the first of <see cref="KeptFiles"/> older ones.</summary>
    public static long MaxFileBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>How many older log files are kept (dunmarrow.log.1 the newest).</summary>
    public const int KeptFiles = 3;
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
                string path = Path.Combine(directory, FileName);
                DataFiles.RotateIfLarger(path, MaxFileBytes, KeptFiles);
                // Opening a pipe for writing waits for a reader: anything in the log's place that is not a
                // regular file with something in it (an empty file, a pipe, a link) is removed first, as it
                // holds no line worth keeping.
                var info = new FileInfo(path);
                if (info.LinkTarget != null || (info.Exists && info.Length == 0)) File.Delete(path);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                written = file.BaseStream.Length;
                filePath = path;
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine("log: cannot open the log file: " + e.Message);
            }
        }
    }

    /// <summary>Closes the log file; lines go on to standard error only.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            filePath = null;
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
            try
            {
                if (file != null)
                {
                    string stamped = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ") + line;
                    file.WriteLine(stamped);
                    written += System.Text.Encoding.UTF8.GetByteCount(stamped) + 1;
                    if (written > MaxFileBytes && filePath != null)
                    {
                        // The full log is set aside and a new one begun.
                        file.Dispose();
                        file = null;
                        DataFiles.RotateIfLarger(filePath, 0, KeptFiles);
                        file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                        written = 0;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = null; }
        }
    }
}

/*
 * Carries a session between a running engine and a replay on disk. HeaderOf gathers the starting
 * conditions into a header, and StartAsRecorded puts the store and both languages of such a header
 * back. Read turns a file into a replay, while Write snapshots the engine's recorder together with
 * its end state. Expected file errors don't escape: Read hands back null with a message, Write
 * prints one to standard error.
 */
using System.Globalization;
using Dunmarrow.Platform.Replays;
using Dunmarrow.Services;

namespace Dunmarrow.Desktop;

/// <summary>Replay files on disk: reading one defensively, writing the session's, starting a game as one was.</summary>
internal static class ReplayFiles
{
    /// <summary>This build, as a replay names it.</summary>
    public static string Build { get; } = typeof(GameSetup).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// Entries are copied into a new list, so keys set in the store later don't change the header.
    /// A null lang falls back to the code for the current UI culture.
    /// </summary>
    public static ReplayHeader HeaderOf(Engine engine, int seed, DateTime clockStart, string? lang, int? level, bool overlay) => new()
    {
        Build = Build,
        Seed = seed,
        ClockStart = clockStart,
        Language = lang ?? LocalizationManager.CodeFor(CultureInfo.CurrentUICulture),
        SystemLanguage = SystemLanguage(),
        Level = level,
        AssetsOverlay = overlay,
        Store = engine.Store.Entries.ToList(),
    };

    private static string SystemLanguage()
    {
        string two = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        // Two or three lowercase ASCII letters pass, so "fil" is kept, while an empty or longer
        // code becomes "en".
        return two.Length is >= 2 and <= 3 && two.All(char.IsAsciiLetterLower) ? two : "en";
    }

    /// <summary>The store, the language and the system language as the recorded session had them.</summary>
    public static void StartAsRecorded(Engine engine, ReplayHeader header)
    {
        // Recorded keys are set over what the store already holds; none is removed here.
        foreach (var (key, value) in header.Store)
        {
            switch (value)
            {
                case int i: engine.Store.SetInt(key, i); break;
                case float f: engine.Store.SetFloat(key, f); break;
                case string s: engine.Store.SetString(key, s); break;
            }
        }
        LocalizationManager.LanguageOverride = header.Language;
        // SystemLanguage reads this same culture, so a header made on this thread afterwards names
        // the replayed language.
        try { CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(header.SystemLanguage); }
        catch (CultureNotFoundException) { Log.Warn("replay: no system language '" + header.SystemLanguage + "' here; the system's own stays"); }
    }

    public static Replay? Read(string file, out string? error)
    {
        error = null;
        try
        {
            // A pipe or a device in its place reads as nothing, without being opened.
            string? text = DataFiles.TryReadAllText(file, Replay.MaxFileBytes, out var readError);
            if (text == null)
            {
                // No readError means there was no file. The size case is recognised by the
                // message's opening words, so rewording them in DataFiles would drop it to the
                // general message.
                error = readError == null ? "no replay file " + file
                    : readError.StartsWith("larger than", StringComparison.Ordinal) ? "the replay " + file + " is larger than " + Replay.MaxFileBytes / (1024 * 1024) + " MB"
                    : "cannot read the replay " + file + ": " + readError;
                return null;
            }
            var replay = Replay.Parse(text, ScriptDriver.CheckReplayCommand, out var parseError);
            if (replay == null) error = "replay " + file + ": " + parseError;
            return replay;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot read the replay " + file + ": " + e.Message;
            return null;
        }
    }

    /// <summary>Writes the session so far, ending in the state it stands in.</summary>
    public static void Write(Engine engine, string file)
    {
        try
        {
            // The engine must have a recorder by now; the filter below doesn't catch a null
            // reference.
            var recorder = engine.Recorder!;
            if (!recorder.Complete) Console.Error.WriteLine("replay: the session outgrew a replay; the file keeps its first " + recorder.Frames + " frames");
            // The whole text is built before the disk is touched, so a failure here leaves an
            // earlier file intact.
            string text = recorder.Snapshot(ReplayPlayer.EndState(engine)).ToText();
            // GetFullPath lets a bare file name resolve to the current directory; otherwise the
            // directory would be an empty string, which CreateDirectory rejects.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("dunmarrow: cannot write the replay " + file + ": " + e.Message);
        }
    }
}

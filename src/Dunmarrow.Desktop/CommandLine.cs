/*
 * Turns the argument array into one settings object that the rest of the program only reads. Parse
 * walks the arguments once from left to right, and a flag that takes values moves the loop's own
 * index past them, so a used value is not seen again as a flag. The first bad argument ends the
 * walk, while rules that join several flags are checked after the loop and so hold in whatever
 * order the flags came. ResolveDataDir is a separate step for callers that need a folder, because
 * its answer also depends on the environment.
 */
using System.Globalization;
using Dunmarrow.Balance;

namespace Dunmarrow.Desktop;

/// <summary>The command line, parsed. Unknown flags and bad values are reported, never guessed at.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Printed to standard output for --help and to standard error after a rejected command line.
    /// It is plain text with no tie to the switch in Parse, so a new or changed flag has to be
    /// edited in both places.
    /// </summary>
    public const string Usage = """
        Usage: dunmarrow [options]

          --help                 show this text and exit
          --data-dir DIR         where the save, logs and reports live
                                 (default $XDG_DATA_HOME/dunmarrow, else ~/.local/share/dunmarrow)
          --seed N               seed of the game's random source (a seed replays a session)
          --level N              go straight into level N
          --lang CODE            language: tr, es or en-US
          --headless             run without a window on a virtual clock
          --script FILE          play the commands of FILE (see README)
          --assets-overlay DIR   a folder searched before the shipped files
          --clock ISO-TIME       start the local clock at this moment (virtual clock)
          --frames N             run N frames, then exit
          --screenshot FILE      windowed: save a PNG at the end of the script or of --frames
          --window WxH           windowed: the window's starting size in pixels (default: as it was
                                 last closed, else 540x960)
          --record FILE          write the session as a replay file when it ends
          --replay FILE          play a replay file; exit 1 when the end state differs from the recorded one
          --bench                measure frame times, allocations and draw counts, print them, exit
          --compare-raw          with --bench, windowed: also draw each frame's pictures with plain
                                 raylib calls and print the game's time against theirs
          --floor                with --bench, windowed: also draw each frame's final picture as one
                                 window-sized texture, and a bare clear and swap, and print the
                                 game's time against theirs
          --contact-sheet FILE   render every picture of the art folder into one PNG, exit
          --export-audio DIR     write every sound and song as WAV files, exit
          --check-image FILE     exit 1 when the PNG is blank (fewer than 16 colours)
          --balance LEVELS SEEDS play each level (N or A-B) on each seed (a count N for 1 to N,
                                 or A-B) with the goal-seeking and the greedy player, headless;
                                 print a CSV line a level, exit
          --plot-balance CSV PNG draw the balance tool's CSV as a bar chart, exit
          --workers N            with --balance, games played at once (default: every core)
          --games FILE           with --balance, also write a line a game to FILE
          --export-difficulty FILE
                                 write the difficulty figures of levels 0 to 150 as CSV, exit
        """;

    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null means not given, which is distinct from a seed of 0; Main then takes a replay's seed or
    /// the tick count.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// Level 0 can be asked for, so "not given" has to be null and not 0.
    /// </summary>
    public int? Level { get; private set; }
    public string? Lang { get; private set; }
    public bool Headless { get; private set; }
    public string? Script { get; private set; }
    public string? AssetsOverlay { get; private set; }
    public DateTime? Clock { get; private set; }
    /// <summary>
    /// Null runs until the game is asked to quit, and 0 runs no frame. A given count also switches
    /// a live windowed run from measured time to a fixed step.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Bench { get; private set; }
    public string? Record { get; private set; }
    public string? Replay { get; private set; }
    public bool CompareRaw { get; private set; }
    public bool Floor { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>Whether <c>--window</c> was given, which wins over the kept placement.</summary>
    public bool WindowGiven { get; private set; }
    public string? ContactSheet { get; private set; }
    public string? ExportAudio { get; private set; }
    public string? CheckImage { get; private set; }
    public string? ExportDifficulty { get; private set; }
    /// <summary>
    /// Main takes a non-null list as the request for a balance run. Parse fails unless both lists
    /// are set, so BalanceSeeds is non-null whenever this is.
    /// </summary>
    public List<int>? BalanceLevels { get; private set; }
    public List<int>? BalanceSeeds { get; private set; }
    public int Workers { get; private set; } = Environment.ProcessorCount;
    public string? BalanceGames { get; private set; }
    /// <summary>
    /// Both paths sit in one nullable pair, so one cannot be present without the other.
    /// </summary>
    public (string Csv, string Png)? PlotBalance { get; private set; }

    /// <summary>Parses the arguments; on error returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's index as a side effect, and returns null without moving when no
            // argument is left. The next argument is taken whatever it looks like, which is what
            // lets "--seed -5" through.
            string? Value()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            // A null result comes with err set, so callers test the error before the number. A
            // leading sign is accepted, and a number outside the int range, such as 3000000000,
            // gets the same message as text that is no number.
            int? IntValue(string flag, out string? err)
            {
                err = null;
                var v = Value();
                if (v == null) { err = flag + " needs a value"; return null; }
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) { err = flag + ": '" + v + "' is not a whole number"; return null; }
                return n;
            }
            string? StrValue(string flag, out string? err)
            {
                var v = Value();
                err = v == null ? flag + " needs a value" : null;
                return v;
            }
            // Starts afresh for each argument; the helpers and the range checks below fill it. A
            // flag given twice passes, and its later value replaces the earlier one.
            string? e = null;
            switch (a)
            {
                case "--help": case "-h": c.Help = true; break;
                case "--data-dir": c.DataDir = StrValue(a, out e); break;
                case "--seed": c.Seed = IntValue(a, out e); break;
                case "--level":
                    c.Level = IntValue(a, out e);
                    if (e == null && c.Level < 0) e = "--level must be 0 or more";
                    break;
                case "--lang": c.Lang = StrValue(a, out e); break;
                case "--headless": c.Headless = true; break;
                case "--script": c.Script = StrValue(a, out e); break;
                case "--assets-overlay": c.AssetsOverlay = StrValue(a, out e); break;
                case "--clock":
                    var s = StrValue(a, out e);
                    if (e == null)
                    {
                        // The invariant culture makes the result independent of the machine's
                        // regional settings. A time written with an offset or Z is converted to
                        // the machine's local time, and one without is kept as written.
                        if (DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var t)) c.Clock = t;
                        else e = "--clock: '" + s + "' is not an ISO date and time";
                    }
                    break;
                case "--frames":
                    c.Frames = IntValue(a, out e);
                    if (e == null && c.Frames < 0) e = "--frames must be 0 or more";
                    break;
                case "--screenshot": c.Screenshot = StrValue(a, out e); break;
                case "--bench": c.Bench = true; break;
                case "--record": c.Record = StrValue(a, out e); break;
                case "--replay": c.Replay = StrValue(a, out e); break;
                case "--compare-raw": c.CompareRaw = true; break;
                case "--floor": c.Floor = true; break;
                case "--window":
                    var size = StrValue(a, out e);
                    if (e == null)
                    {
                        var parts = size!.Split('x');
                        // NumberStyles.None allows digits only, so "+540x960" and "540 x 960" are
                        // refused, as is "540X960" because the split looks for a small x. Width
                        // and height are stored together or not at all, so a bad size leaves no
                        // half-set window.
                        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 200 && h >= 200 && w <= 8192 && h <= 8192)
                        { c.WindowWidth = w; c.WindowHeight = h; c.WindowGiven = true; }
                        else e = "--window: '" + size + "' is not WIDTHxHEIGHT (200 to 8192 each)";
                    }
                    break;
                case "--contact-sheet": c.ContactSheet = StrValue(a, out e); break;
                case "--export-audio": c.ExportAudio = StrValue(a, out e); break;
                case "--check-image": c.CheckImage = StrValue(a, out e); break;
                case "--export-difficulty": c.ExportDifficulty = StrValue(a, out e); break;
                case "--balance":
                    var levels = StrValue(a, out e);
                    // The second value is read only when the first was there, as another StrValue
                    // call would overwrite e.
                    var seeds = e == null ? StrValue(a, out e) : null;
                    // One message covers either missing value, and the break keeps null out of
                    // ParseRange.
                    if (e != null) { e = "--balance needs LEVELS and SEEDS"; break; }
                    c.BalanceLevels = BalanceRun.ParseRange(levels!);
                    c.BalanceSeeds = BalanceRun.ParseRange(seeds!);
                    // A lone number is a count while a range is literal: "5" becomes seeds 1 to 5,
                    // "5-5" stays the single seed 5, and "0" becomes null and is reported below.
                    if (c.BalanceSeeds is [int count] && !seeds!.Contains('-')) c.BalanceSeeds = count >= 1 ? Enumerable.Range(1, count).ToList() : null;
                    if (c.BalanceLevels == null) e = "--balance: '" + levels + "' is not N or A-B";
                    else if (c.BalanceSeeds == null) e = "--balance: '" + seeds + "' is not a count or A-B";
                    break;
                case "--plot-balance":
                    var csv = StrValue(a, out e);
                    var png = e == null ? StrValue(a, out e) : null;
                    if (e != null) e = "--plot-balance needs CSV and PNG";
                    else c.PlotBalance = (csv!, png!);
                    break;
                case "--games": c.BalanceGames = StrValue(a, out e); break;
                case "--workers":
                    var workers = IntValue(a, out e);
                    if (e == null && workers < 1) e = "--workers must be 1 or more";
                    // Assigned only without an error, since workers is null when the value did not
                    // parse; the default of one per processor stays in place until then.
                    if (e == null) c.Workers = workers!.Value;
                    break;
                default: e = "unknown option '" + a + "'"; break;
            }
            // Drops the half-filled object, so a caller gets either a complete command line or
            // null with a message.
            if (e != null) { error = e; return null; }
        }
        // Both yardsticks draw through the window and are timed by the bench, so they have nothing
        // to work with when either is absent.
        if (c.CompareRaw && (!c.Bench || c.Headless)) { error = "--compare-raw needs --bench and a window"; return null; }
        if (c.Floor && (!c.Bench || c.Headless)) { error = "--floor needs --bench and a window"; return null; }
        // Seed, level, clock and language come from the replay's header, so a second source for
        // them is refused instead of silently ignored. --headless, --data-dir and --assets-overlay
        // can still be given with it.
        if (c.Replay != null && (c.Script != null || c.Level != null || c.Seed != null || c.Clock != null || c.Lang != null || c.Bench || c.Record != null || c.Frames != null))
        { error = "--replay takes its start from the file: no --script, --level, --seed, --clock, --lang, --frames, --bench or --record"; return null; }
        // BuildGame attaches no recorder to a bench run, so there would be no session to write.
        if (c.Record != null && c.Bench) { error = "--record and --bench do not go together"; return null; }
        return c;
    }

    /// <summary>The data folder: the flag, else $XDG_DATA_HOME/dunmarrow, else ~/.local/share/dunmarrow.</summary>
    public string ResolveDataDir()
    {
        // Made absolute at once, so a relative folder is tied to the working folder of this
        // moment.
        if (DataDir != null) return Path.GetFullPath(DataDir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty or relative variable falls through to the home folder; a relative one would
        // make the save depend on where the game was started.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "dunmarrow");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "dunmarrow");
    }
}

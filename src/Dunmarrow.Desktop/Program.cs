/*
 * Runs the desktop program from its arguments to its exit code. Main lets the one-shot tools
 * return first, then settles the seed, clock and data folder, and has BuildGame make the engine,
 * on this thread when headless and on a worker while the window opens otherwise. A replay goes to
 * ReplayHeadless or ReplayWindowed, and all else to RunHeadless or RunWindowed, which choose
 * between a script, the bench and live play. Scripted, live and replayed frames go through
 * SafeFrame, which turns an exception into an exit code. Main's finally block then closes the
 * window, writes any recording and shuts the engine down.
 */
using Dunmarrow.App;
using Dunmarrow.Balance;
using Dunmarrow.Platform.Replays;
using System.Diagnostics;
using System.Globalization;
using Dunmarrow.Desktop.RaylibHost;
using Dunmarrow.Profiles;
using Dunmarrow.Services;
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Desktop;

public static class Program
{
    /// <summary>
    /// Exit code 2 means the run could not start: bad arguments, or an unreadable script or replay.
    /// Code 1 is used for a failed screenshot or a replay that ends differently, and ScriptDriver
    /// supplies the codes for crashes and stalls.
    /// </summary>
    public static int Main(string[] args)
    {
        StartTimes.Begin();
        var cmd = CommandLine.Parse(args, out var error);
        if (cmd == null)
        {
            Console.Error.WriteLine("dunmarrow: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cmd.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Taken from the program's own folder, so the game can be started from a different working
        // folder.
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // The tools are tested in a fixed order and each returns, so the first match wins when
        // several are given. None of them reaches the data folder or the log opened further down.
        if (cmd.CheckImage != null) return ImageCheck.Run(cmd.CheckImage);
        if (cmd.ContactSheet != null)
        {
            string manifest = Path.Combine(assets, "art", "manifest.txt");
            // Blank lines and lines starting with # are dropped after trimming. A missing manifest
            // gives null, which differs from an empty list of expected pictures.
            var expected = File.Exists(manifest)
                ? File.ReadAllLines(manifest).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList()
                : null;
            int n = Art.ContactSheet.Write(Path.Combine(assets, "art"), cmd.ContactSheet, expectedPaths: expected);
            Console.WriteLine("pictures: " + n);
            return 0;
        }
        if (cmd.ExportAudio != null) return AudioExportCommand.Run(cmd);
        // The pattern matches only a non-null pair, so it is the test for the flag as well as the
        // unpacking.
        if (cmd.PlotBalance is var (csvPath, pngPath)) return BalancePlot.Run(csvPath, pngPath);
        if (cmd.BalanceLevels != null)
        {
            // The using closes, and so flushes, the file when the run returns or throws; it
            // accepts the null of a run without --games.
            using var games = cmd.BalanceGames != null ? new StreamWriter(cmd.BalanceGames) : null;
            BalanceRun.Run(assets, cmd.BalanceLevels, cmd.BalanceSeeds!, cmd.Workers, Console.Out, Console.Error, games, cmd.AssetsOverlay);
            return 0;
        }
        if (cmd.ExportDifficulty != null) return DifficultyExportCommand.Run(new ShippedFiles(assets, cmd.AssetsOverlay), cmd.ExportDifficulty);
        // Compared exactly, so "en" or "ES" is refused. Standing below the tools, this check does
        // not affect them.
        if (cmd.Lang != null && cmd.Lang is not ("tr" or "es" or "en-US"))
        {
            Console.Error.WriteLine("dunmarrow: --lang must be tr, es or en-US");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        string? scriptText = null;
        if (cmd.Script != null)
        {
            // Read before the log, engine or window exist, so a mistyped path ends the run with
            // nothing created.
            try { scriptText = File.ReadAllText(cmd.Script); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("dunmarrow: cannot read the script " + cmd.Script + ": " + e.Message);
                return 2;
            }
        }

        Replay? replay = null;
        if (cmd.Replay != null)
        {
            replay = ReplayFiles.Read(cmd.Replay, out var replayError);
            if (replay == null) { Console.Error.WriteLine("dunmarrow: " + replayError); return 2; }
            // The header keeps only whether an overlay was used, not which folder, so the user has
            // to name it again.
            if (replay.Header.AssetsOverlay && cmd.AssetsOverlay == null)
            { Console.Error.WriteLine("dunmarrow: the replay was recorded with --assets-overlay; give the same folder"); return 2; }
            // Another build is only a warning, as the comparison of end states after the replay
            // gives the verdict.
            if (replay.Header.Build != ReplayFiles.Build) Console.Error.WriteLine("replay: recorded by another build (" + replay.Header.Build + "); it may play differently");
        }
        // A bench or replay without --data-dir gets an empty temporary folder, which keeps the
        // player's save out of the run and out of its result. A folder named by the user is used
        // as it is and not deleted.
        bool throwaway = (cmd.Bench || replay != null) && cmd.DataDir == null;
        string dataDir = throwaway ? ThrowawayDataFolder(replay != null ? "dunmarrow-replay-" : "dunmarrow-bench-") : cmd.ResolveDataDir();
        Log.OpenFile(dataDir);
        int seed = replay?.Header.Seed ?? cmd.Seed ?? Environment.TickCount;
        // A session that may be replayed runs its local clock with game time from a moment it keeps.
        DateTime clockStart = replay?.Header.ClockStart ?? cmd.Clock ?? (cmd.Headless ? new DateTime(2026, 1, 1, 12, 0, 0) : DateTime.Now);

        Engine engine;
        RaylibWindowHost? window = null;
        if (cmd.Headless) engine = BuildGame(cmd, replay, assets, dataDir, seed, clockStart);
        else
        {
            // The window opens on this thread while a worker builds the engine and the scenes; the engine
            // touches no graphics, and it is handed over whole, once built, before its first frame.
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            SoundLibrary.PrepareInBackground();
            // Lies under the cache home and not the data folder, so throwaway runs share the
            // cached pictures too.
            string artCache = Path.Combine(CacheHome(), "dunmarrow", "art");
            var shipped = new ShippedFiles(assets, cmd.AssetsOverlay);
            // Without cached pictures the first frame rasterises: the rasteriser loads meanwhile, on the pictures it draws first.
            // A thread of its own, as the pool is busy with the sound bank.
            if (!HasFiles(artCache))
                new Thread(() => Art.SvgRasterizer.WarmUp([.. new[] { LoadingSceneBuilder.BackgroundPicture, LoadingSceneBuilder.LogoPicture }.Select(p => shipped.ReadAllText(ArtLibrary.FileOf(p)))]))
                { IsBackground = true, Name = "rasteriser warm-up" }.Start();
            Task.Run(SpriteCache.LoadHashing);
            var building = Task.Run(() => BuildGame(cmd, replay, assets, dataDir, seed, clockStart));
            var start = WindowStartOf(cmd, replay, dataDir);
            string? font = shipped.Find("fonts/DejaVuSans.ttf");
            var icon = new Window.AppIcon(shipped.ReadAllText(Window.AppIcon.File), artCache);
            window = RaylibWindowHost.Open(font, uncapped: cmd.Bench && replay == null, start, dataDir, icon);
            StartTimes.Mark("window open");
            // GetResult rethrows the worker's own exception without an AggregateException around
            // it. The finally block further down does not cover this point yet, so the window has
            // to be closed here.
            try { engine = building.GetAwaiter().GetResult(); }
            catch
            {
                window.Dispose();
                throw;
            }
            StartTimes.Mark("engine joined");
            // BuildGame made the engine current on the worker; this repeats it on the thread that
            // will run the frames.
            engine.MakeCurrent();
            window.Attach(engine, artCache, uncapped: cmd.Bench && replay == null);
            DesktopServices.Install(engine);
            engine.Services.Display = window;
            StartTimes.Mark("attached");
        }

        // Only a game the player watches live follows its window's focus.
        engine.WindowFocus.Followed = !(cmd.Headless || cmd.Bench || replay != null || scriptText != null);
        // Ctrl+C ends a recorded session the way closing the window does, so its replay is written.
        if (cmd.Record != null) Console.CancelKeyPress += (_, e) => { e.Cancel = true; engine.QuitRequested = true; };
        try
        {
            if (replay != null) return window == null ? ReplayHeadless(engine, replay) : ReplayWindowed(engine, window, replay);
            return window == null ? RunHeadless(engine, cmd, scriptText) : RunWindowed(engine, window, cmd, scriptText);
        }
        finally
        {
            // The order matters: the recording is taken from the engine before it shuts down, and
            // a temporary folder is deleted only after the engine is done. The block also runs
            // after a reported crash, so the session that led to it is still written.
            window?.Dispose();
            if (cmd.Record != null && engine.Recorder != null) ReplayFiles.Write(engine, cmd.Record);
            engine.Shutdown();
            if (replay != null && throwaway) TryDelete(dataDir);
            AudioSetup.Shutdown();
            // Parse refuses --bench with --replay, so at most one of the two deletions runs.
            if (cmd.Bench && cmd.DataDir == null) TryDelete(dataDir);
        }
    }

    // A replay opens at its recorded size; a script, the benchmark and a replay neither use nor keep the stored placement.
    private static Window.WindowStart WindowStartOf(CommandLine cmd, Replay? replay, string dataDir)
    {
        if (replay != null)
        {
            // The first recorded change carries the screen size the session began with; a replay
            // without changes opens at the default size.
            var screen = replay.Changes.Count > 0 ? replay.Changes[0].Input.Screen : Replay.DefaultScreen;
            return new Window.WindowStart((int)screen.X, (int)screen.Y, null, false, Remember: false);
        }
        // The stored placement is passed as a function, so it is read only if WindowStart.For
        // calls it.
        return Window.WindowStart.For(cmd, () => Window.WindowPlacement.Load(dataDir));
    }

    /// <summary>
    /// The engine with the game installed and its first scene asked for: everything before the first frame
    /// but the window. With a window this runs on a worker while the window opens.
    /// </summary>
    private static Engine BuildGame(CommandLine cmd, Replay? replay, string assets, string dataDir, int seed, DateTime clockStart)
    {
        var engine = new Engine(new EngineOptions
        {
            Seed = seed,
            ClockStart = clockStart,
            AssetsDirectory = assets,
            AssetsOverlay = cmd.AssetsOverlay,
            DataDirectory = dataDir,
        });
        // The LocalizationManager calls and GameSetup.PlayLevel below are not handed an engine, so
        // this one is made current before them.
        engine.MakeCurrent();
        if (engine.Store.LoadedFrom != "file") Log.Info("store: " + engine.Store.LoadedFrom + " (" + engine.Store.FilePath + ")");
        int? startLevel = replay != null ? replay.Header.Level : cmd.Level;
        if (replay != null)
        {
            ReplayFiles.StartAsRecorded(engine, replay.Header);
        }
        else
        {
            LocalizationManager.LanguageOverride = cmd.Lang;
            // Attached to live and scripted runs even without --record, which only decides whether
            // Main writes the file. It is set before the first scene is asked for, so the
            // recording has the session from its start.
            if (!cmd.Bench) engine.Recorder = new Dunmarrow.Platform.Replays.ReplayRecorder(ReplayFiles.HeaderOf(engine, seed, clockStart, cmd.Lang ?? LocalizationManager.StoredLanguage(Profile.For(engine)), startLevel, cmd.AssetsOverlay != null));
        }
        var keepers = GameApp.Install(engine);
        AudioSetup.Install(engine, headless: cmd.Headless, keepers);
        // Such a bench goes through GameSetup.Start, usually on an empty profile, so the switch is
        // turned off before that call.
        if (cmd.Bench && cmd.Level == null && cmd.Script == null) Profile.For(engine).SetOn(SceneFlowKeys.Tutorial, false);
        // The pattern tests for a value and not for non-zero, so "--level 0" plays level 0.
        if (startLevel is int level) GameSetup.PlayLevel(level, asFrontier: false);
        else GameSetup.Start(engine);
        // The texts the first scene shows, read here rather than in its first frame.
        LocalizationManager.ChangeSceneLoad();
        StartTimes.Mark("engine built");
        return engine;
    }

    /// <summary>
    /// A script comes first, then the bench, then free running. With both a script and --bench, the
    /// script drives and only its steady part is measured.
    /// </summary>
    private static int RunHeadless(Engine engine, CommandLine cmd, string? scriptText)
    {
        var host = new HeadlessHost(engine);
        var bench = cmd.Bench ? new Bench(null) : null;
        if (scriptText != null)
        {
            var driver = new ScriptDriver(engine, scriptText, null);
            bool counting = false;
            // Each step the driver yields is answered with one frame, so the script and the game
            // advance in turn.
            foreach (var _ in driver.Steps())
            {
                // Once true it stays true, so a later change of scene does not interrupt the
                // measuring.
                counting = counting || (bench != null && SteadyState(engine, driver));
                if (!SafeFrame(() => Measure(counting ? bench : null, () => host.Step()), out var crash)) return Report(crash);
                if (engine.QuitRequested) break;
            }
            if (driver.Failure != null) return Report(driver.Failure, driver.ExitCode);
            bench?.Print();
            return 0;
        }
        if (bench != null)
        {
            if (!ArriveAtScene(engine, () => host.Step(), out var stall)) return Report(stall, ScriptDriver.Stall);
            for (int i = 0; i < Bench.WarmUp; i++) host.Step();
            for (int i = 0; i < Bench.Frames; i++) bench.Frame(() => host.Step());
            bench.Print();
            return 0;
        }
        // Without --frames the limit is int.MaxValue, and in practice the loop ends when the
        // engine is asked to quit.
        int frames = cmd.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !engine.QuitRequested; i++)
            if (!SafeFrame(() => host.Step(), out var crash)) return Report(crash);
        return 0;
    }

    private static int RunWindowed(Engine engine, RaylibWindowHost window, CommandLine cmd, string? scriptText)
    {
        var bench = cmd.Bench ? new Bench(window.Backend.TakeStats, Yardsticks(cmd, window)) { DrawTicks = () => window.LastDrawTicks } : null;
        // Scripted, benchmarked and --frames runs advance the game by 1/60 s a frame however long
        // the frame really took, which keeps them repeatable.
        const float fixedStep = 1f / 60f;
        if (scriptText != null)
        {
            var driver = new ScriptDriver(engine, scriptText, window.TakeScreenshot);
            bool counting = false;
            foreach (var _ in driver.Steps())
            {
                // Closing the window ends the script with code 0, before the failure check, the
                // screenshot and the bench figures below.
                if (window.ShouldClose) return 0;
                counting = counting || (bench != null && SteadyState(engine, driver));
                if (!SafeFrame(() => Measure(counting ? bench : null, () => window.Frame(fixedStep, scripted: true)), out var crash)) return Report(crash);
                if (engine.QuitRequested) break;
            }
            if (driver.Failure != null) return Report(driver.Failure, driver.ExitCode);
            if (cmd.Screenshot != null && !window.TakeScreenshot(cmd.Screenshot)) return 1;
            bench?.Print();
            return 0;
        }
        if (bench != null)
        {
            if (!ArriveAtScene(engine, () => window.Frame(fixedStep, scripted: true), out var stall)) return Report(stall, ScriptDriver.Stall);
            for (int i = 0; i < Bench.WarmUp; i++) window.Frame(fixedStep, scripted: true);
            // Closing the window cuts the measuring short, and the frames gathered so far are
            // still printed.
            for (int i = 0; i < Bench.Frames && !window.ShouldClose; i++) bench.Frame(() => window.Frame(fixedStep, scripted: true));
            bench.Print();
            return 0;
        }
        int frames = cmd.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !window.ShouldClose && !engine.QuitRequested; i++)
        {
            // Real time is capped at 0.1 s a frame: after a half-second hitch the game moves on by
            // 0.1 s instead of leaping ahead.
            float delta = cmd.Frames != null ? fixedStep : MathF.Min(Raylib_cs.Raylib.GetFrameTime(), 0.1f);
            // GetFrameTime reports the frame before, and the first frame has none, so it gets the
            // fixed step.
            if (i == 0) delta = fixedStep;
            if (!SafeFrame(() => window.Frame(delta, scripted: false), out var crash)) return Report(crash);
            if (i == 0) StartTimes.FirstFrameShown();
        }
        if (cmd.Screenshot != null && !window.TakeScreenshot(cmd.Screenshot)) return 1;
        return 0;
    }

    /// <summary>
    /// The recorded deltas drive the engine directly with drawing off, so it runs as fast as the
    /// machine allows.
    /// </summary>
    private static int ReplayHeadless(Engine engine, Replay replay) =>
        Judge(replay, () => ReplayPlayer.Play(engine, replay, delta => engine.Frame(delta, render: false)));

    private static int ReplayWindowed(Engine engine, RaylibWindowHost window, Replay replay)
    {
        return Judge(replay, () => ReplayPlayer.Play(engine, replay, delta =>
        {
            // A closed window steps no further frame and passes the wish to stop on to the engine.
            if (window.ShouldClose) engine.QuitRequested = true;
            else window.Frame(delta, scripted: true, keepScreenSize: true);
        }));
    }

    /// <summary>
    /// Both replay modes share this verdict: 0 for no differences, 1 with each difference on
    /// standard error, or the crash code when playing threw. The list is non-null once SafeFrame
    /// returns true, because play has then returned.
    /// </summary>
    private static int Judge(Replay replay, Func<List<string>> play)
    {
        List<string>? differences = null;
        if (!SafeFrame(() => differences = play(), out var crash)) return Report(crash);
        if (differences!.Count == 0)
        {
            Console.WriteLine("replay: the end state matches after " + replay.Frames + " frames");
            return 0;
        }
        Console.Error.WriteLine("replay: the end state differs after " + replay.Frames + " frames:");
        foreach (var d in differences) Console.Error.WriteLine("  " + d);
        return 1;
    }

    /// <summary>
    /// Empty without the two flags, and Parse has already made sure they come with a bench and a
    /// window. A bare clear and swap has no pictures to record, hence its null.
    /// </summary>
    private static Bench.Yardstick[] Yardsticks(CommandLine cmd, RaylibWindowHost window)
    {
        var list = new List<Bench.Yardstick>();
        if (cmd.CompareRaw) list.Add(new("raw", window.RecordRawFrame, window.PlayRawFrame));
        if (cmd.Floor)
        {
            list.Add(new("floor", window.RecordFloorFrame, window.PlayFloorFrame));
            list.Add(new("clear_swap", null, window.PlayClearSwap));
        }
        return list.ToArray();
    }

    /// <summary>
    /// Lets the script loops make one call for both cases: a null bench runs the frame untimed.
    /// </summary>
    private static void Measure(Bench? bench, Action step)
    {
        if (bench != null) bench.Frame(step); else step();
    }

    // A script is measured from the frame its last scene is in place and, in a level, its board first takes a tap.
    private static bool SteadyState(Engine engine, ScriptDriver driver) =>
        driver.ReachedTargetScene && engine.Scenes.ActiveScene != GameSetup.LoadingScene && engine.Probes.BoardOpen?.Invoke() != false;

    // The bench measures a scene, not the loading screen before it, and a level once its board is open.
    private static bool ArriveAtScene(Engine engine, Action step, out string stall)
    {
        stall = "";
        // 60 * 30 is 1800 steps, or 30 s of game time at 60 a second; the real wait may be shorter
        // or longer.
        for (int i = 0; i < 60 * 30; i++)
        {
            // Only an explicit false from the probe means wait. Without a probe the result is
            // null, which passes, so a scene that has no board to report still counts as arrived.
            if (engine.Scenes.ActiveScene is GameSetup.MenuScene or GameSetup.GameScene && engine.Probes.BoardOpen?.Invoke() != false) return true;
            step();
        }
        stall = "stall: no scene arrived within 30 s";
        return false;
    }

    /// <summary>
    /// The log gets the whole exception, while crash gets one line for the console and is empty on
    /// success. Callers stop at the first failure, so no frame runs on a half-updated game.
    /// </summary>
    private static bool SafeFrame(Action step, out string crash)
    {
        crash = "";
        try { step(); return true; }
        catch (Exception e)
        {
            Log.Error("uncaught exception", e);
            crash = "uncaught exception: " + e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Hands the code back so that a caller can print and return in one statement.
    /// </summary>
    private static int Report(string line, int code = ScriptDriver.Crash)
    {
        Console.Error.WriteLine(line);
        return code;
    }

    /// <summary>
    /// Follows the same rule as CommandLine.ResolveDataDir: an empty or relative variable counts as
    /// not set.
    /// </summary>
    private static string CacheHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
    }

    /// <summary>
    /// A folder that does not exist throws an IOException subtype and so gives false, as on a first
    /// run. Only files directly in the folder count.
    /// </summary>
    private static bool HasFiles(string dir)
    {
        try { return Directory.EnumerateFiles(dir).Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// A new, empty data folder in the system's temporary folder for a run that keeps nothing (a replay, the
    /// bench): made fresh under an unpredictable name, readable by this user only, so no link planted
    /// beforehand in a shared temporary folder can stand in for it.
    /// </summary>
    public static string ThrowawayDataFolder(string prefix) => Directory.CreateTempSubdirectory(prefix).FullName;

    private static void TryDelete(string dir)
    {
        // Runs inside Main's finally block, where an escaping exception would replace the run's
        // exit code, so a folder that cannot be deleted is left behind.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

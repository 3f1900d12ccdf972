/*
 * Tests how preferences survive on disk, and how the log and analytics files are kept small. Most
 * tests save through one PrefStore and open a second on the same path, so what they read comes
 * from the file; LoadedFrom then tells whether the main file, the backup or neither was used.
 * Damage is made by writing over the files directly between saves. One test kills real writer
 * processes in the middle of their work, with KillAWriter polling the file through LastWrite to
 * choose the moment. Every folder comes from TempDir and is removed in Dispose.
 */
using System.Diagnostics;

namespace Dunmarrow.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so the list holds one
    /// test's folders only.
    /// </summary>
    private readonly List<TempFolder> folders = new();

    /// <summary>A fresh folder, removed after the test.</summary>
    private string TempDir()
    {
        var folder = new TempFolder("dunmarrow-store-");
        folders.Add(folder);
        return folder.Path;
    }

    /// <summary>
    /// Runs after each test, failed ones included.
    /// </summary>
    public void Dispose()
    {
        foreach (var folder in folders) folder.Dispose();
    }

    [Fact]
    public void ReadsPassTheirOwnDefaultAndNeverCreateKeys()
    {
        var s = new PrefStore(null);
        // Two reads with different defaults show that the first default was not stored: otherwise
        // the second read would give 500.
        Assert.Equal(500, s.GetInt("coins", 500));
        Assert.Equal(900, s.GetInt("coins", 900));
        Assert.False(s.HasKey("coins"));
        s.SetInt("coins", 7);
        Assert.Equal(7, s.GetInt("coins", 500));
        // A key of another type reads as absent.
        Assert.Equal(0.3f, s.GetFloat("coins", 0.3f));
    }

    [Fact]
    public void FlushedValuesComeBackWithTheirTypes()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "prefs.json");
        var s = new PrefStore(path);
        s.SetInt("level", 12);
        s.SetFloat("music_vol", 0.25f);
        s.SetString("last_time", "2026-12-23 10:00:00");
        s.Flush();
        // A second store on the same path has only the file to go by, so types and values must
        // have been written out.
        var t = new PrefStore(path);
        Assert.Equal("file", t.LoadedFrom);
        Assert.Equal(12, t.GetInt("level", 1));
        Assert.Equal(0.25f, t.GetFloat("music_vol", 0.3f));
        Assert.Equal("2026-12-23 10:00:00", t.GetString("last_time", ""));
    }

    /// <summary>
    /// Each text replaces first the main file and then the backup as well. Some are broken JSON,
    /// others parse but have the wrong shape or content; all must be refused as a whole rather than
    /// loaded in part.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"coins\": 4")]   // truncated
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"coins\": 4, \"coins\": 5}, \"floats\": {}, \"strings\": {}}")]   // a repeated key
    [InlineData("{\"ints\": {}, \"floats\": {\"volume\": 1e300}, \"strings\": {}}")]            // too large for a float
    [InlineData("{}")]                                                                                 // the right syntax, the wrong shape
    [InlineData("{\"ints\": [], \"floats\": {}, \"strings\": {}}")]
    public void ADamagedFileRecoversFromTheBackup(string damage)
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "prefs.json");
        var s = new PrefStore(path);
        s.SetInt("coins", 1);
        s.Flush();
        s.SetInt("coins", 2);
        s.Flush();   // the file holding 1 is now the backup
        File.WriteAllText(path, damage);
        var t = new PrefStore(path);
        Assert.Equal("backup", t.LoadedFrom);
        Assert.Equal(1, t.GetInt("coins", 0));
        // With both files damaged the store starts empty instead of throwing, and reads give their
        // defaults.
        File.WriteAllText(path + ".bak", damage);
        var u = new PrefStore(path);
        Assert.Equal("empty", u.LoadedFrom);
        Assert.Equal(0, u.GetInt("coins", 0));
    }

    [Fact]
    public void TheBackupExistsAfterTheFirstSaveAndADamagedFileNeverReplacesIt()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "prefs.json");
        var s = new PrefStore(path);
        s.SetInt("coins", 1);
        s.Flush();
        // Opening the backup under its own path reads it directly, without going through recovery
        // from the main file.
        Assert.Equal(1, new PrefStore(path + ".bak").GetInt("coins", 0));

        File.WriteAllText(path, "damaged");
        var t = new PrefStore(path);
        Assert.Equal("backup", t.LoadedFrom);
        t.SetInt("coins", 2);
        t.Flush();
        // The save after a recovery keeps the good backup, never the damaged file.
        Assert.Equal(1, new PrefStore(path + ".bak").GetInt("coins", 0));
        Assert.Equal(2, new PrefStore(path).GetInt("coins", 0));
        // The main file is good again and holds 2, so this save may move it to the backup.
        t.SetInt("coins", 3);
        t.Flush();
        Assert.Equal(2, new PrefStore(path + ".bak").GetInt("coins", 0));
    }

    /// <summary>
    /// Six child processes write to stores of their own and are killed at different points.
    /// Whatever the moment, the main file must still load and hold only values that were really
    /// written.
    /// </summary>
    [Fact]
    public async Task AWriterKilledMidRunLeavesAWholeStore()
    {
        // The game's own assembly, which the child processes run through the dotnet command.
        string dll = typeof(Dunmarrow.Desktop.Program).Assembly.Location;
        var dir = TempDir();
        var script = Path.Combine(dir, "writes.txt");
        // The script must be closed before the writers read it, hence the block. Int keys repeat
        // every 50 rounds, so k7 takes 7, 57, 107 and so on; the number in the key can thus be
        // checked against any value found. Numbers only rise, so the highest one stored tells how
        // far a writer has come.
        using (var w = new StreamWriter(script))
            for (int i = 0; i < 20000; i++) { w.WriteLine("pref int k" + (i % 50) + " " + i); w.WriteLine("pref string s" + (i % 7) + " value-" + i); if (i % 3 == 0) w.WriteLine("run 0.02"); }
        // A fixed seed gives the same six kill points on each run, all far below the script's
        // 20000 rounds.
        var rnd = new Random(7);
        var killAfter = Enumerable.Range(0, 6).Select(_ => rnd.Next(200, 6000)).ToArray();
        // The six writers run side by side, each in its own folder.
        var rounds = new Task[killAfter.Length];
        for (int round = 0; round < rounds.Length; round++)
        {
            // The loop has one shared variable, so each task needs its own copy; otherwise it
            // could read a later round.
            int r = round;
            // The work blocks on a process and sleeps, so it asks for a thread of its own rather
            // than holding one of the pool's.
            rounds[r] = Task.Factory.StartNew(() => KillAWriter(dll, script, dir, Path.Combine(dir, "data" + r), killAfter[r]), TaskCreationOptions.LongRunning);
        }
        // A failed assertion in any of the writers' tasks comes out here and fails the test.
        await Task.WhenAll(rounds);
    }

    /// <summary>
    /// Starts one writer, waits until its saved file shows line killAfter or later, kills it and
    /// inspects what is left on disk.
    /// </summary>
    private static void KillAWriter(string dll, string script, string dir, string data, int killAfter)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // A killed runtime leaves its debug pipes in its temporary folder: make that one the test's.
        psi.Environment["TMPDIR"] = dir;
        foreach (var a in new[] { dll, "--headless", "--data-dir", data, "--script", script }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are redirected, so they must be read: a full pipe would block the writer.
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        var file = Path.Combine(data, "prefs.json");
        // Kill once the saved store shows a chosen number of the writer's lines, mid-run.
        var sw = Stopwatch.StartNew();
        while (LastWrite(file) < killAfter && sw.Elapsed < TimeSpan.FromSeconds(120) && !p.HasExited) Thread.Sleep(2);
        // A writer that ended by itself would prove nothing about being killed.
        Assert.False(p.HasExited, "the writer ended before it was killed");
        p.Kill(entireProcessTree: true);
        // The files are read only after the process has gone.
        p.WaitForExit();
        Assert.True(File.Exists(file + ".bak"), "no backup after a kill");
        var store = new PrefStore(file);
        // Falling back to the backup is not enough here: a kill must not cost the main file.
        Assert.Equal("file", store.LoadedFrom);
        // Every stored value is one the writer wrote for that key.
        foreach (var kv in store.Entries)
        {
            // For example k7 may hold 57, because 57 % 50 is 7. Keys with other first letters are
            // not checked.
            if (kv.Key.StartsWith('k')) Assert.Equal(int.Parse(kv.Key[1..]), (int)kv.Value % 50);
            if (kv.Key.StartsWith('s')) Assert.StartsWith("value-", (string)kv.Value);
        }
    }

    /// <summary>A store written with a few values and flushed twice, so its backup holds coins 1 and the file coins 2.</summary>
    private string TwoSaves()
    {
        var path = Path.Combine(TempDir(), "prefs.json");
        var s = new PrefStore(path);
        s.SetInt("coins", 1);
        // Set once and saved both times, so it stands in both files; the checksum cases below edit
        // its name and its value.
        s.SetInt("diamonds", 77);
        s.Flush();
        s.SetInt("coins", 2);
        s.Flush();
        return path;
    }

    [Fact]
    public void DamagedFilesAreKeptAsideBeforeAnythingWritesOverThem()
    {
        var path = TwoSaves();
        File.WriteAllText(path, "damaged main");
        File.WriteAllText(path + ".bak", "damaged backup");
        var s = new PrefStore(path);
        Assert.Equal("empty", s.LoadedFrom);
        s.SetInt("coins", 9);
        s.Flush();
        var dir = Path.GetDirectoryName(path)!;
        // File names are not compared, only contents, and these are sorted so that the order in
        // the folder does not matter.
        var kept = Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n!.Contains(".damaged-")).Select(n => File.ReadAllText(Path.Combine(dir, n!))).Order().ToList();
        Assert.Equal(new[] { "damaged backup", "damaged main" }, kept);
        // Only the newest few are kept.
        for (int i = 0; i < 5; i++)
        {
            // Each round damages the file the previous round has just written, so each time there
            // is something new to set aside.
            File.WriteAllText(path, "damaged again " + i);
            new PrefStore(path).Flush();
        }
        // Six damaged main files have been met by now, one above and five in the loop; the older
        // ones have been dropped and the last must be among those left.
        Assert.Equal(DataFiles.KeptDamaged, Directory.GetFiles(dir, "prefs.json.damaged-*").Length);
        Assert.Contains(Directory.GetFiles(dir, "prefs.json.damaged-*"), f => File.ReadAllText(f) == "damaged again 4");
    }

    /// <summary>
    /// Each case replaces a piece of the saved text and names the file that must then be used.
    /// Renaming the version field must not pass the file off as an older one without a checksum,
    /// which would be accepted.
    /// </summary>
    [Theory]
    // One byte of a key name changed: the value would load under another key.
    [InlineData("\"diamonds\"", "\"diamondz\"", "backup")]
    [InlineData(": 77", ": 78", "backup")]
    [InlineData("\"checksum\"", "\"checksun\"", "backup")]
    [InlineData("\"version\"", "\"versiom\"", "backup")]
    // Spacing is not content.
    [InlineData("\n", "\n  ", "file")]
    public void AVersionedFileIsCheckedByItsChecksum(string from, string to, string loadedFrom)
    {
        var path = TwoSaves();
        string text = File.ReadAllText(path);
        // If the piece were not in the file, the edit would change nothing and the "file" case
        // would pass without testing anything.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
        var s = new PrefStore(path);
        Assert.Equal(loadedFrom, s.LoadedFrom);
        // The main file holds 2 coins and the backup 1, so the number confirms where the values
        // came from.
        Assert.Equal(loadedFrom == "file" ? 2 : 1, s.GetInt("coins", 0));
    }

    [Fact]
    public void AnOlderBuildsFileIsReadAsBeforeAndReadsTheNewOne()
    {
        var path = Path.Combine(TempDir(), "prefs.json");
        // The older form: three sections, with neither version nor checksum.
        File.WriteAllText(path, "{\"ints\": {\"coins\": 40, \"\": 3}, \"floats\": {\"music_vol\": 0.5}, \"strings\": {\"name\": \"x\"}}");
        var s = new PrefStore(path);
        Assert.Equal("file", s.LoadedFrom);
        Assert.Equal(40, s.GetInt("coins", 0));
        // An empty key is dropped on load: nothing could read or write it.
        Assert.DoesNotContain(s.Entries, kv => kv.Key.Length == 0);
        // Nothing was changed since loading, yet Flush writes the file anew in the current form.
        s.Flush();
        // The older reader: the three sections, each an object, any other field ignored.
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.Equal(40, root["ints"]!["coins"]!.GetValue<int>());
        Assert.Equal(0.5, root["floats"]!["music_vol"]!.GetValue<double>());
        Assert.Equal(PrefStore.FileVersion, root["version"]!.GetValue<int>());
    }

    [Fact]
    public void TheTemporaryIsFreshAndNeverFollowsAPlantedLink()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "prefs.json");
        // The links' target lies in another folder, so any change to it can only come from a write
        // that followed a link.
        var outside = Path.Combine(TempDir(), "victim.txt");
        File.WriteAllText(outside, "untouched");
        // Links stand at the two names that are easy to guess, one for the main file and one for
        // the backup.
        foreach (var planted in new[] { path + ".tmp", path + ".bak.tmp" }) File.CreateSymbolicLink(planted, outside);
        var s = new PrefStore(path);
        // Several saves, so that the backup gets replaced as well as the main file.
        for (int i = 0; i < 3; i++) { s.SetInt("coins", i); s.Flush(); }
        Assert.Equal("untouched", File.ReadAllText(outside));
        Assert.Equal(2, new PrefStore(path).GetInt("coins", 0));
        // A temporary a killed save left long ago is cleared at load; a fresh one may be another process's.
        File.WriteAllText(path + ".0123abcd.tmp", "left");
        // Age decides what is cleared: this one is made an hour old, the next keeps its fresh
        // time.
        File.SetLastWriteTimeUtc(path + ".0123abcd.tmp", DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(path + ".4567cdef.tmp", "writing");
        // Opened only for the clearing that loading does.
        _ = new PrefStore(path);
        Assert.False(File.Exists(path + ".0123abcd.tmp"));
        Assert.True(File.Exists(path + ".4567cdef.tmp"));
        // This one is the test's own. The planted links may remain too, so the check below leaves
        // links out.
        File.Delete(path + ".4567cdef.tmp");
        // No temporary of the store's own is left behind.
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp", StringComparison.Ordinal) && new FileInfo(f).LinkTarget == null);
    }

    [Fact]
    public void AStoreThatCannotBeWrittenBacksOffAndSaysSoOnce()
    {
        var dir = TempDir();
        // A file where the data folder should be: no save can be written under it.
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "");
        var s = new PrefStore(Path.Combine(blocked, "prefs.json"));
        int failures = 0;
        s.SaveFailed += () => failures++;
        // The list of recent lines is static and shared, so earlier lines must go before the
        // message is counted.
        Log.Recent.Clear();
        for (int frame = 0; frame < 600; frame++)
        {
            // A new value in each frame keeps the store dirty, so only the back-off holds down the
            // number of tries.
            s.SetInt("coins", frame);
            s.FlushIfDirty();
        }
        Assert.True(s.SaveFailing);
        Assert.Equal(1, failures);
        Assert.Single(Log.Recent, l => l.Contains("cannot write the store", StringComparison.Ordinal));
        // Ten seconds of frames try a handful of times, not every frame.
        Assert.InRange(s.SaveAttempts, 2, 8);
        // Once the folder can be written again, the next try saves everything.
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        // The wait between tries is at most MaxRetryFrames, so one frame more must be enough.
        // Nothing is set in this loop: the failed saves must have left the store dirty.
        for (int frame = 0; frame < PrefStore.MaxRetryFrames + 1 && s.SaveFailing; frame++) s.FlushIfDirty();
        Assert.False(s.SaveFailing);
        // 599 is the last value set while no save could succeed, so it was kept in memory until
        // now.
        Assert.Equal(599, new PrefStore(Path.Combine(blocked, "prefs.json")).GetInt("coins", 0));
    }

    [Fact]
    public void TheLogAndAnalyticsRollOverIntoAFewOlderFiles()
    {
        var dir = TempDir();
        // The small limit makes 400 events fill more than four files, so the oldest must be
        // dropped.
        var analytics = new JsonLinesAnalytics(dir, () => new DateTime(2026, 1, 1)) { MaxFileBytes = 2000 };
        for (int i = 0; i < 400; i++) analytics.Design("event_" + i, i);
        var files = Directory.GetFiles(dir, "analytics.jsonl*").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(new[] { "analytics.jsonl", "analytics.jsonl.1", "analytics.jsonl.2", "analytics.jsonl.3" }, files);
        // The extra 200 bytes leave room for the line that crosses the limit.
        Assert.All(Directory.GetFiles(dir, "analytics.jsonl*"), f => Assert.InRange(new FileInfo(f).Length, 1, 2200));
        // The newest event is in the file without a number; higher numbers are older.
        Assert.Contains("event_399", File.ReadAllText(Path.Combine(dir, "analytics.jsonl")));

        // The log's settings are static and shared with the other tests, so they are kept here and
        // put back even if a step throws.
        long max = Log.MaxFileBytes;
        bool echo = Log.ToStandardError;
        try
        {
            Log.MaxFileBytes = 3000;
            Log.ToStandardError = false;
            Log.OpenFile(dir);
            for (int i = 0; i < 500; i++) Log.Info("line " + i);
        }
        finally
        {
            Log.MaxFileBytes = max;
            Log.ToStandardError = echo;
            // Closed before the files are measured and their folder is removed.
            Log.CloseFile();
        }
        var logs = Directory.GetFiles(dir, Log.FileName + "*").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(new[] { "dunmarrow.log", "dunmarrow.log.1", "dunmarrow.log.2", "dunmarrow.log.3" }, logs);
        Assert.All(Directory.GetFiles(dir, Log.FileName + "*"), f => Assert.InRange(new FileInfo(f).Length, 1, 3000 + 4096));   // other tests' lines may land here too
    }

    /// <summary>The number of the newest writer line the saved store holds (-1 while it holds none).</summary>
    private static int LastWrite(string file)
    {
        // The file may be missing or change while the writer is at work, so a failed read counts
        // as no progress yet.
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            int last = -1;
            // Only fields that are objects are walked, so the version number is not taken for a
            // written value.
            foreach (var entry in doc.RootElement.EnumerateObject())
                if (entry.Value.ValueKind == System.Text.Json.JsonValueKind.Object)
                foreach (var value in entry.Value.EnumerateObject())
                    if (value.Value.ValueKind == System.Text.Json.JsonValueKind.Number && value.Value.TryGetInt32(out int n)) last = Math.Max(last, n);
                    else if (value.Value.ValueKind == System.Text.Json.JsonValueKind.String && value.Value.GetString() is { } text
                             && text.StartsWith("value-", StringComparison.Ordinal) && int.TryParse(text.AsSpan(6), out int m)) last = Math.Max(last, m);
            // The keys are reused in turn, so the highest number among them, not the last one
            // read, is the newest line.
            return last;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException)
        {
            // This is below any kill point, so the caller simply polls again.
            return -1;
        }
    }
}

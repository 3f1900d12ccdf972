/*
 * Checks that PrefStore keeps typed values, saves them to a file with a ".bak" beside it, and
 * recovers when one of the two is damaged. The tests write with one store and read with a new one
 * on the same path, so values come from disk, and LoadedFrom tells whether "file", "backup" or
 * "empty" was used. The last test runs the desktop program as a separate process and kills it in
 * the middle of its saves. Temporary folders are collected in a list and removed by Dispose.
 */
using System.Diagnostics;

namespace Dunmarrow.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Filled by TempDir and emptied from disk in Dispose, which xUnit calls after each test, also
    /// after a failed one.
    /// </summary>
    private readonly List<TempFolder> folders = new();

    /// <summary>A fresh folder, removed after the test.</summary>
    private string TempDir()
    {
        var folder = new TempFolder("dunmarrow-store-");
        folders.Add(folder);
        return folder.Path;
    }

    public void Dispose()
    {
        foreach (var folder in folders) folder.Dispose();
    }

    [Fact]
    public void ReadsPassTheirOwnDefaultAndNeverCreateKeys()
    {
        var s = new PrefStore(null);
        Assert.Equal(500, s.GetInt("coins", 500));
        Assert.Equal(900, s.GetInt("coins", 900));
        // Neither read stored its default: the key is still absent, which is also why the second
        // read got 900 and not 500.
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
        // A second store on the same path has nothing in memory, so what it returns was read from
        // the file.
        var t = new PrefStore(path);
        Assert.Equal("file", t.LoadedFrom);
        Assert.Equal(12, t.GetInt("level", 1));
        Assert.Equal(0.25f, t.GetFloat("music_vol", 0.3f));
        Assert.Equal("2026-12-23 10:00:00", t.GetString("last_time", ""));
    }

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
        // The value is 1, not 2: the backup is one save behind the main file, so recovery loses
        // the newest save.
        Assert.Equal(1, t.GetInt("coins", 0));
        File.WriteAllText(path + ".bak", damage);
        var u = new PrefStore(path);
        // With both files damaged the store still opens, holds nothing, and each read gives the
        // caller's default.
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
        // Opens the backup as if it were a main file, to look at its content directly. It exists
        // after a single Flush, before there was any earlier save to keep.
        Assert.Equal(1, new PrefStore(path + ".bak").GetInt("coins", 0));

        File.WriteAllText(path, "damaged");
        var t = new PrefStore(path);
        Assert.Equal("backup", t.LoadedFrom);
        t.SetInt("coins", 2);
        t.Flush();
        // The save after a recovery keeps the good backup, never the damaged file.
        Assert.Equal(1, new PrefStore(path + ".bak").GetInt("coins", 0));
        Assert.Equal(2, new PrefStore(path).GetInt("coins", 0));
        t.SetInt("coins", 3);
        t.Flush();
        // The main file was whole again by this save, so normal rotation resumes: its old content,
        // 2, moves to the backup as 3 is written.
        Assert.Equal(2, new PrefStore(path + ".bak").GetInt("coins", 0));
    }

    [Fact]
    public void AWriterKilledMidRunLeavesAWholeStore()
    {
        string dll = typeof(Dunmarrow.Desktop.Program).Assembly.Location;
        var dir = TempDir();
        var script = Path.Combine(dir, "writes.txt");
        // Each number i goes to key k(i % 50) and to key s(i % 7), so a stored value can be
        // checked against its key later. For example, 62 belongs to k12. The "run" lines between
        // the writes let the program advance, so saves are spread over the script.
        using (var w = new StreamWriter(script))
            for (int i = 0; i < 20000; i++) { w.WriteLine("pref int k" + (i % 50) + " " + i); w.WriteLine("pref string s" + (i % 7) + " value-" + i); if (i % 3 == 0) w.WriteLine("run 0.02"); }
        // The fixed seed gives the same four kill thresholds in each test run.
        var rnd = new Random(7);
        for (int round = 0; round < 4; round++)
        {
            // A folder for each round, so a store left by an earlier kill cannot satisfy the
            // checks of the next.
            var data = Path.Combine(dir, "data" + round);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            // A killed runtime leaves its debug pipes in its temporary folder: make that one the test's.
            psi.Environment["TMPDIR"] = dir;
            foreach (var a in new[] { dll, "--headless", "--data-dir", data, "--script", script }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Both redirected streams have to be drained; a full pipe would block the writer and
            // it would stop saving.
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var file = Path.Combine(data, "prefs.json");
            // Kill once the saved store shows a chosen number of the writer's lines, mid-run.
            int killAfter = rnd.Next(200, 6000);
            // Bounds the wait, so a writer that makes no progress cannot hang the test.
            var sw = Stopwatch.StartNew();
            while (LastWrite(file) < killAfter && sw.Elapsed < TimeSpan.FromSeconds(120) && !p.HasExited) Thread.Sleep(2);
            Assert.False(p.HasExited, "the writer ended before it was killed");
            p.Kill(entireProcessTree: true);
            // Kill only asks for the end. Waiting makes sure the process is gone and writes
            // nothing more while the store is read.
            p.WaitForExit();
            var store = new PrefStore(file);
            // Either the main file or the backup will do, since a kill may fall between the steps
            // of a save; only losing both is a failure.
            Assert.NotEqual("empty", store.LoadedFrom);
            // Every stored value is one the writer wrote for that key.
            foreach (var kv in store.Entries)
            {
                if (kv.Key.StartsWith('k')) Assert.Equal(int.Parse(kv.Key[1..]), (int)kv.Value % 50);
                if (kv.Key.StartsWith('s')) Assert.StartsWith("value-", (string)kv.Value);
            }
        }
    }

    /// <summary>The number of the newest writer line the saved store holds (-1 while it holds none).</summary>
    private static int LastWrite(string file)
    {
        // Polled while the other process is saving, so a read can fail at any moment. Such a
        // failure counts as "nothing yet" and the caller tries again.
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            int last = -1;
            // The outer loop goes through the sections by type, the inner one through their
            // entries. Plain integers and the digits after "value-" are the same line counter, so
            // the largest of them is the newest write.
            foreach (var entry in doc.RootElement.EnumerateObject())
                foreach (var value in entry.Value.EnumerateObject())
                    if (value.Value.ValueKind == System.Text.Json.JsonValueKind.Number && value.Value.TryGetInt32(out int n)) last = Math.Max(last, n);
                    else if (value.Value.ValueKind == System.Text.Json.JsonValueKind.String && value.Value.GetString() is { } text
                             && text.StartsWith("value-", StringComparison.Ordinal) && int.TryParse(text.AsSpan(6), out int m)) last = Math.Max(last, m);
            return last;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException)
        {
            // Covers a file that is absent or in use, text that does not parse, and JSON whose
            // parts are not objects.
            return -1;
        }
    }
}

using System.Diagnostics;

namespace Dunmarrow.Tests.Platform;

public class StoreTests
{
    private static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "dunmarrow-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    [Fact]
    public void ReadsPassTheirOwnDefaultAndNeverCreateKeys()
    {
        var s = new PrefStore(null);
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
        File.WriteAllText(path + ".bak", damage);
        var u = new PrefStore(path);
        Assert.Equal("empty", u.LoadedFrom);
        Assert.Equal(0, u.GetInt("coins", 0));
    }

    [Fact]
    public void AWriterKilledAtRandomLeavesAWholeStore()
    {
        string dll = typeof(Dunmarrow.Desktop.Program).Assembly.Location;
        var dir = TempDir();
        var script = Path.Combine(dir, "writes.txt");
        using (var w = new StreamWriter(script))
            for (int i = 0; i < 20000; i++) { w.WriteLine("pref int k" + (i % 50) + " " + i); w.WriteLine("pref string s" + (i % 7) + " value-" + i); if (i % 3 == 0) w.WriteLine("run 0.02"); }
        var rnd = new Random(7);
        for (int round = 0; round < 4; round++)
        {
            var data = Path.Combine(dir, "data" + round);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { dll, "--headless", "--data-dir", data, "--script", script }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var file = Path.Combine(data, "prefs.json");
            var sw = Stopwatch.StartNew();
            while (!File.Exists(file) && sw.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited) Thread.Sleep(5);
            Thread.Sleep(rnd.Next(20, 400));
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            var store = new PrefStore(file);
            Assert.NotEqual("empty", store.LoadedFrom);
            // Every stored value is one the writer wrote for that key.
            foreach (var kv in store.Entries)
            {
                if (kv.Key.StartsWith('k')) Assert.Equal(int.Parse(kv.Key[1..]), (int)kv.Value % 50);
                if (kv.Key.StartsWith('s')) Assert.StartsWith("value-", (string)kv.Value);
            }
        }
    }
}

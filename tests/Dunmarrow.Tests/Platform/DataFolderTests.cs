/*
 * Runs the built game in its own process on data folders holding unreadable files, pipes and links
 * to a device, and checks that it still ends normally with the coins from the backup. Those tests
 * prepare a folder, hand it to RunGame, and judge the exit code, the dumped state and the error
 * text. The last test calls the throwaway folder method inside the test process instead. On
 * systems other than Linux the tests return without checking anything.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Dunmarrow.Tests.Platform;

/// <summary>The game started as a process on a data folder holding files it cannot or must not read.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DataFolderTests
{
    private static readonly string Game = typeof(Dunmarrow.Desktop.Program).Assembly.Location;

    /// <summary>
    /// Runs the game headless on <paramref name="data"/> with a script of a few frames and a dump, as
    /// another user when <paramref name="asOtherUser"/> is set and this one reads every file anyway.
    /// The exit code and the dump, or null when the game did not end within a minute (it is then killed).
    /// </summary>
    private static (int? Exit, JsonElement? Dump, string Errors) RunGame(string folder, string data, bool asOtherUser = false, string? replay = null)
    {
        // The dump path is written into the script, so the game itself creates the file. A replay
        // run is not given the script, and its caller uses only the exit code and errors.
        string script = Path.Combine(folder, "script.txt"), dump = Path.Combine(folder, "dump.json");
        File.WriteAllText(script, "run 1\ndump " + dump + "\n");
        string[] run = replay == null ? ["--script", script] : ["--replay", replay];
        // Only root needs to change user, because file modes do not stop root from reading. An
        // ordinary user is already refused by a file with no permission bits.
        bool root = asOtherUser && Environment.UserName == "root" && File.Exists("/usr/bin/setpriv");
        var psi = new ProcessStartInfo(root ? "/usr/bin/setpriv" : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (root)
        {
            // These come before the game's own arguments: setpriv takes on user and group 65534,
            // drops the extra groups, then runs dotnet with whatever follows.
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
            psi.Environment["HOME"] = folder;
            psi.Environment["DOTNET_CLI_HOME"] = folder;
            // 0x1FF is octal 777, every permission bit, so the other user can create the dump and
            // temporary files here.
            File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        }
        // A killed runtime leaves its debug pipes in its temporary folder: make that one the test's.
        psi.Environment["TMPDIR"] = folder;
        foreach (var a in new[] { Game, "--headless", "--seed", "1", "--data-dir", data }.Concat(run)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        // The handler runs on another thread while this one may be reading the text, so both sides
        // take the lock.
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        // The output is read and dropped; left unread, a full pipe could block the game until the
        // time limit.
        p.BeginOutputReadLine();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (null, null, errors.ToString());
        }
        // The wait with a limit can return before the last error lines have been delivered. This
        // one also waits for the end of the redirected streams.
        p.WaitForExit();
        // Null when no dump was written, so callers check the exit code before they use it.
        JsonElement? parsed = File.Exists(dump) ? JsonDocument.Parse(File.ReadAllText(dump)).RootElement.Clone() : null;
        lock (errors) return (p.ExitCode, parsed, errors.ToString());
    }

    /// <summary>
    /// Tries, as user 65534, to read the path and to run dotnet, since the game needs both. The
    /// path reaches the shell as $0, which avoids quoting it inside the command. A missing setpriv,
    /// a failed step or thirty seconds without an end all give false.
    /// </summary>
    private static bool OtherUserCanRead(string path)
    {
        if (!File.Exists("/usr/bin/setpriv")) return false;
        var psi = new ProcessStartInfo("/usr/bin/setpriv") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "/bin/sh", "-c", "test -r \"$0\" && command -v dotnet >/dev/null && dotnet --version >/dev/null", path })
            psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = Path.GetTempPath();
        psi.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(30_000)) { p.Kill(entireProcessTree: true); return false; }
        return p.ExitCode == 0;
    }

    private static void WriteStore(string path, int coins)
    {
        var s = new PrefStore(path);
        s.SetInt("coins", coins);
        s.Flush();
    }

    [Fact]
    public void FilesTheGameMayNotReadAreKeptAsideAndTheBackupServes()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder("dm-unreadable-");
        var data = Directory.CreateDirectory(temp["data"]).FullName;
        // The other user needs write access to the folder itself, because setting a file aside
        // creates a new name in it.
        File.SetUnixFileMode(data, (UnixFileMode)0x1FF);
        WriteStore(Path.Combine(data, "prefs.json"), 321);
        File.Copy(Path.Combine(data, "prefs.json"), Path.Combine(data, "prefs.json.bak"), overwrite: true);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{}");
        File.WriteAllText(Path.Combine(data, "reminders.json"), "{\"reminders\": []}");
        // Done only after the backup has been copied, as an ordinary user could no longer read
        // prefs.json afterwards.
        foreach (var name in new[] { "prefs.json", "settings.json", "reminders.json" })
            File.SetUnixFileMode(Path.Combine(data, name), UnixFileMode.None);
        // 0x1B6 is octal 666, readable and writable by all, which leaves the backup as the one
        // readable source of the 321 coins.
        File.SetUnixFileMode(Path.Combine(data, "prefs.json.bak"), (UnixFileMode)0x1B6);

        // The game's build must be within another user's reach (a checkout inside a private folder is not).
        if (Environment.UserName == "root" && !OtherUserCanRead(Game)) return;
        var (exit, dump, errors) = RunGame(temp.Path, data, asOtherUser: true);
        Assert.True(exit == 0, "exit " + exit + ": " + errors);
        Assert.Equal(321, dump!.Value.GetProperty("prefs").GetProperty("coins").GetInt32());
        Assert.Single(Directory.GetFiles(data, "prefs.json.damaged-*"));
        Assert.Single(Directory.GetFiles(data, "reminders.json.damaged-*"));
        Assert.Contains("cannot read", errors);
    }

    [Fact]
    public void PipesDevicesAndLinksToThemInTheDataFolderAreNeverOpened()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder("dm-pipes-");
        var data = Directory.CreateDirectory(temp["data"]).FullName;
        // Written straight under the backup's name, so that prefs.json is free to be made as a
        // pipe.
        WriteStore(Path.Combine(data, "prefs.json.bak"), 55);
        // Opening a pipe waits for the other end; the zero device never ends.
        foreach (var name in new[] { "prefs.json", "dunmarrow.log" })
            using (var mkfifo = Process.Start("mkfifo", Path.Combine(data, name))) mkfifo.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(data, "reminders.json"), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(data, "settings.json"), "/dev/zero");

        var (exit, dump, errors) = RunGame(temp.Path, data);
        // A game stuck on a pipe or on the endless device would be killed after a minute and give
        // a null exit code, which fails here.
        Assert.True(exit == 0, "exit " + exit + ": " + errors);
        Assert.Equal(55, dump!.Value.GetProperty("prefs").GetProperty("coins").GetInt32());
        // A pipe reports length zero, so a positive length means an ordinary log file now stands
        // in its place.
        Assert.True(new FileInfo(Path.Combine(data, "dunmarrow.log")).Length > 0, "no log written");

        // A replay that is a pipe is refused at once.
        var replay = temp["replay.txt"];
        using (var mkfifo = Process.Start("mkfifo", replay)) mkfifo.WaitForExit();
        var (replayExit, _, replayErrors) = RunGame(temp.Path, data, replay: replay);
        Assert.True(replayExit == 2, "exit " + replayExit + ": " + replayErrors);
    }

    [Fact]
    public void AThrowawayDataFolderIsFreshAndNeverAPlantedLink()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var target = new TempFolder("dm-planted-");
        // A link where a name made from the process id would be.
        string planted = Path.Combine(Path.GetTempPath(), "dunmarrow-replay-" + Environment.ProcessId);
        if (!Path.Exists(planted)) Directory.CreateSymbolicLink(planted, target.Path);
        try
        {
            string a = Dunmarrow.Desktop.Program.ThrowawayDataFolder("dunmarrow-replay-");
            string b = Dunmarrow.Desktop.Program.ThrowawayDataFolder("dunmarrow-replay-");
            try
            {
                Assert.NotEqual(a, b);
                foreach (var dir in new[] { a, b })
                {
                    Assert.NotEqual(planted, dir);
                    Assert.Null(new DirectoryInfo(dir).LinkTarget);
                    Assert.Empty(Directory.GetFileSystemEntries(dir));
                    // Only the owner may list, enter or write the folder.
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
                }
            }
            finally
            {
                // This delete is not recursive and throws if anything has been left in the folder.
                Directory.Delete(a);
                Directory.Delete(b);
            }
            // Still empty, so nothing was created through the link.
            Assert.Empty(Directory.GetFileSystemEntries(target.Path));
        }
        finally
        {
            // Deletes only a link, and not what it points to; a real folder that already had this
            // name is left alone.
            if (new DirectoryInfo(planted).LinkTarget != null) File.Delete(planted);
        }
    }
}

using System.Diagnostics;

namespace Dunmarrow.Desktop;

/// <summary>
/// A desktop notification through notify-send where the desktop has it, else a log line. The program
/// is started with an argument list, never through a shell, and only with the caller's fixed texts.
/// </summary>
internal sealed class DesktopNotifier : INotifier
{
    public void Show(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        string? program = OperatingSystem.IsLinux() ? FindOnPath("notify-send") : null;
        if (program == null)
        {
            Log.Info("reminder: " + title + ": " + text);
            return;
        }
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add("--app-name=Dunmarrow");
        psi.ArgumentList.Add(title);
        psi.ArgumentList.Add(text);
        Process.Start(psi)?.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator))
        {
            // Only absolute folders: a relative entry would find a program in the working folder.
            if (dir.Length == 0 || !Path.IsPathRooted(dir)) continue;
            string file = Path.Combine(dir, program);
            if (File.Exists(file)) return file;
        }
        return null;
    }
}

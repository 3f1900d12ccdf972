using System.Diagnostics;

namespace Dunmarrow.Desktop;

/// <summary>The desktop's own ways to notify and to open an address.</summary>
internal static class DesktopServices
{
    public static void Install(Engine engine)
    {
        var s = engine.Services;
        s.Reminders = new ScheduledReminders(Notify);
        s.StorePage = new SettingsStorePage(s.Settings.StorePageUrl, Open);
    }

    // A desktop notification through notify-send when the desktop has it; the text is passed as an
    // argument, never through a shell.
    private static void Notify(string title, string text)
    {
        if (!OnPath("notify-send")) { Log.Info("reminder: " + title + ": " + text); return; }
        var psi = new ProcessStartInfo("notify-send") { UseShellExecute = false };
        psi.ArgumentList.Add("--app-name=Dunmarrow");
        psi.ArgumentList.Add(title);
        psi.ArgumentList.Add(text);
        Process.Start(psi)?.Dispose();
    }

    private static void Open(Uri uri)
    {
        var psi = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(psi)?.Dispose();
    }

    private static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }
}

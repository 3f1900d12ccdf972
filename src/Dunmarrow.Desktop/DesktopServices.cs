/*
 * Gives a windowed engine its desktop notifier and a store page that opens through the system's
 * own handler.
 */
using System.Diagnostics;

namespace Dunmarrow.Desktop;

/// <summary>The desktop's own ways to notify and to open an address.</summary>
internal static class DesktopServices
{
    public static void Install(Engine engine)
    {
        var s = engine.Services;
        s.Notifier = new DesktopNotifier();
        s.StorePage = new SettingsStorePage(s.Settings.StorePageUrl, Open);
    }

    private static void Open(Uri uri)
    {
        var psi = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        // Elsewhere than Windows the address goes as one argument to the opener program, so no
        // shell splits or expands it.
        if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(psi)?.Dispose();
    }
}

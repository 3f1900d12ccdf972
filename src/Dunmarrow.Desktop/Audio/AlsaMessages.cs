using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dunmarrow.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library quiet. When miniaudio probes for a sound card that is not there, ALSA prints
/// dozens of lines of its own to standard error; the game says what matters in one log line instead.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool silenced;

    /// <summary>Installs a handler that drops ALSA's error messages; nothing happens where there is no ALSA.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()) return;
        silenced = true;
        // The library stays loaded: miniaudio opens the same one, and the handler must outlive the probe.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Drop);
    }

    // ALSA's handler takes a printf format and its arguments; ignoring them all is safe for a variadic caller.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}

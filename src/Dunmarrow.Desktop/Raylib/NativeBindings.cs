using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Binds raylib's native functions ahead of use. The runtime binds each on its first call and allocates as it
/// does, so a function first called mid-play (the first strike line, the first hand pointer) would allocate in
/// that frame; bound on a worker once the first frame is shown, the calls in play allocate nothing.
/// </summary>
internal static class NativeBindings
{
    private static bool started;

    /// <summary>Starts the binding, once; on the thread that draws.</summary>
    public static void BindInBackground()
    {
        if (started) return;
        started = true;
        new Thread(BindAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "raylib bindings" }.Start();
    }

    private static void BindAll()
    {
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl) })
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if ((m.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                // A few declared functions are missing from the shipped library; the game never calls them.
                try { Marshal.Prelink(m); }
                catch (EntryPointNotFoundException) { }
                catch (Exception e) { Log.Once("prelink", "raylib: " + m.Name + " could not be bound ahead (" + e.Message + "); it binds on first use"); }
            }
    }
}

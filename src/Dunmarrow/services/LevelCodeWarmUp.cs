using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Dunmarrow.Services;

/// <summary>
/// Compiles the code a level plays its moves with, once per run, on a thread of its own while the
/// loading screen before the first level shows; otherwise the first taps, waves and specials of that
/// level each stop to compile what they call for the first time. It touches no state of the game:
/// the level plays the same, only its first moves come sooner.
/// </summary>
public static class LevelCodeWarmUp
{
    // The folders whose code runs in a level's moves; the menus, panels and guides are left to compile as they show.
    private static readonly string[] Namespaces =
    {
        "Dunmarrow.Board", "Dunmarrow.Combat", "Dunmarrow.Specials", "Dunmarrow.Boosts", "Dunmarrow.Session", "Dunmarrow.Core",
    };

    private static readonly object Gate = new();
    private static Thread? thread;
    private static bool reported;
    private static int compiled, failed;
    private static long elapsedMs;

    /// <summary>Starts the warm-up if this run has not yet (later calls do nothing).</summary>
    public static void Start()
    {
        lock (Gate)
        {
            if (thread != null) return;
            thread = new Thread(Run) { IsBackground = true, Name = "level warm-up", Priority = ThreadPriority.BelowNormal };
            thread.Start();
        }
    }

    /// <summary>
    /// Waits for a warm-up under way to end, so that it does not share the level's first frames; at
    /// the loading screen's pace it has long ended by then.
    /// </summary>
    public static void Finish()
    {
        Thread? t;
        lock (Gate) t = thread;
        if (t == null) return;
        t.Join();
        lock (Gate)
        {
            if (reported) return;
            reported = true;
        }
        if (failed > 0) Log.Warn("warm-up: " + failed + " methods of the level could not be compiled ahead");
        Log.Info("warm-up: compiled " + compiled + " methods of the level in " + elapsedMs + " ms");
    }

    private static void Run()
    {
        var clock = Stopwatch.StartNew();
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        try
        {
            foreach (var type in typeof(LevelCodeWarmUp).Assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || Array.IndexOf(Namespaces, type.Namespace) < 0) continue;
                foreach (var method in type.GetMethods(declared))
                    Prepare(method);
                // Type initializers are left to run when the game first reaches them.
                foreach (var ctor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    Prepare(ctor);
            }
        }
        catch (Exception e)
        {
            // The level only compiles its code as it goes, as it would without the warm-up.
            failed++;
            Log.Warn("warm-up: stopped: " + e.Message);
        }
        elapsedMs = clock.ElapsedMilliseconds;
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            compiled++;
        }
        catch (Exception)
        {
            failed++;
        }
    }
}

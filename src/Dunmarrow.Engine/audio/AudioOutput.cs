using System.Runtime.CompilerServices;

namespace Dunmarrow.Platform.Audio;

/// <summary>
/// The audio backend of each engine. An engine without an installed backend gets a
/// <see cref="SilentAudioBackend"/> on its own game clock the first time sound is asked for,
/// so headless runs and tests need no set-up. The backend's <see cref="IAudioBackend.Update"/> runs at the end of every frame.
/// </summary>
public static class AudioOutput
{
    private static readonly ConditionalWeakTable<Engine, IAudioBackend> Backends = new();

    /// <summary>The backend of the calling thread's engine.</summary>
    public static IAudioBackend Current => Of(Engine.Current);

    /// <summary>The backend of <paramref name="engine"/>, making it silent if none was installed.</summary>
    public static IAudioBackend Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Backends.TryGetValue(engine, out IAudioBackend? backend)) return backend;
        return Install(engine, new SilentAudioBackend(() => engine.Time.Now));
    }

    /// <summary>Makes <paramref name="backend"/> the engine's sound output; call once, before the first scene loads.</summary>
    public static IAudioBackend Install(Engine engine, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(backend);
        if (Backends.TryGetValue(engine, out _))
            throw new InvalidOperationException("This engine already has an audio backend; install it before any sound is played.");
        Backends.Add(engine, backend);
        engine.AtEndOfFrame(backend.Update);
        return backend;
    }
}

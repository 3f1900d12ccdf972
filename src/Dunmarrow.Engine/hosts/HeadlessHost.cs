namespace Dunmarrow.Platform.Hosts;

/// <summary>
/// Runs the engine without a window on a virtual clock: every frame is exactly 1/60 s of game time.
/// Tests and the script driver use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(Engine engine)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        engine.MakeCurrent();
    }

    public Engine Engine { get; }

    /// <summary>Runs one frame (drawing into the null backend when <paramref name="render"/> is set).</summary>
    public void Step(bool render = false) => Engine.Frame(FrameSeconds, render);

    /// <summary>Runs frames until the given game seconds have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        for (int i = 0; i < frames && !Engine.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}

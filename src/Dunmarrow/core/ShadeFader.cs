/*
 * Fades a board shade through two Motions, one for the colour and one for alpha, which fade starts
 * with the same duration and delay. Update steps both each frame, and alpha stands for the whole
 * fade when the code asks whether one is running or done.
 */
using System.Numerics;
using Dunmarrow.Platform;

namespace Dunmarrow;

/// <summary>Fades a board shade's colour; a killed fade drops its completion.</summary>
public sealed class ShadeFader : Component
{
    private RectRenderer? shade;
    private Motion rgb, alpha;
    private bool notify;

    /// <summary>Runs when a fade started with notification ends.</summary>
    public Action? completed;

    private RectRenderer renderer => shade ??= GetComponent<RectRenderer>()!;

    public bool fading => alpha.running;

    public void set(Color c)
    {
        // A fade left running would write over the new colour in a later Update.
        kill();
        renderer.Color = c;
    }

    public void fade(Color target, float duration, float delay = 0f, bool notify_when_done = false)
    {
        var c = renderer.Color;
        rgb.start(new Vector3(c.R, c.G, c.B), new Vector3(target.R, target.G, target.B), duration, delay, MotionEase.OutQuad);
        alpha.start(new Vector3(c.A, 0, 0), new Vector3(target.A, 0, 0), duration, delay, MotionEase.OutQuad);
        notify = notify_when_done;
    }

    public void kill()
    {
        rgb.stop();
        alpha.stop();
        notify = false;
    }

    protected internal override void Update()
    {
        if (!alpha.running) return;
        float dt = Engine.Current.Time.Delta;
        rgb.step(dt, out var c, out bool started);
        bool done = alpha.step(dt, out var a, out _);
        if (started) renderer.Color = new Color(c.X, c.Y, c.Z, a.X);
        if (done && notify)
        {
            // Cleared before the call, so a handler that starts another notifying fade keeps its
            // own request.
            notify = false;
            completed?.Invoke();
        }
    }
}

using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// The orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its
/// centre, and as much width as the window's shape gives, up to <see cref="MaxAspect"/>: a wider
/// window shows the view in a centred frame, with the <see cref="Backdrop"/> around it. It can shake.
/// </summary>
public sealed class Camera
{
    private float shakeTime, shakeDuration, shakeStrength;
    private int shakeVibrato;
    private float shakeRandomness;
    private bool shakeFade;
    private float shakeTick;
    private Vector2 shakeTarget;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 8f;

    public Vector2 Position { get; set; }

    /// <summary>The current shake displacement.</summary>
    public Vector2 ShakeOffset { get; private set; }

    /// <summary>Window size in pixels, set by the host each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The part of the window the camera draws into, as fractions (x, y from the bottom, width, height).</summary>
    public RectF Viewport { get; set; } = RectF.Unit;

    public Color Background { get; set; } = Color.FromHex("#14101c");

    /// <summary>
    /// The widest view the scenes are laid out for (width over height); a wider window frames the
    /// view in its middle rather than showing more world at the sides. 0 lets the view take any width.
    /// </summary>
    public float MaxAspect { get; set; }

    /// <summary>The picture shown around a framed view (the scene's own background), or null for the plain background colour.</summary>
    public string? Backdrop { get; set; }

    /// <summary>The part of the window the world is drawn into, as fractions (x, y from the bottom, width, height):
    /// the <see cref="Viewport"/>, narrowed to <see cref="MaxAspect"/> about its middle.</summary>
    public RectF Frame
    {
        get
        {
            var v = Viewport;
            float height = ScreenSize.Y * v.H;
            if (MaxAspect <= 0 || height <= 0 || ScreenSize.X * v.W <= MaxAspect * height) return v;
            float w = MaxAspect * height / ScreenSize.X;
            return new RectF(v.X + (v.W - w) / 2f, v.Y, w, v.H);
        }
    }

    /// <summary>Whether the view is framed, with backdrop at its sides.</summary>
    public bool IsFramed => Frame.W < Viewport.W;

    /// <summary>Whether a window pixel (origin at the top left) falls inside the <see cref="Frame"/>.</summary>
    public bool FrameContains(Vector2 pixel)
    {
        var f = Frame;
        float left = ScreenSize.X * f.X, top = ScreenSize.Y * (1f - f.Y - f.H);
        return pixel.X >= left && pixel.X <= left + ScreenSize.X * f.W && pixel.Y >= top && pixel.Y <= top + ScreenSize.Y * f.H;
    }

    public float Aspect
    {
        get { var f = Frame; return ScreenSize.X * f.W / MathF.Max(1f, ScreenSize.Y * f.H); }
    }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y * Frame.H / (2f * OrthographicSize);

    /// <summary>The visible world width.</summary>
    public float WorldWidth => 2f * OrthographicSize * Aspect;

    public Vector2 Eye => Position + ShakeOffset;

    /// <summary>Maps a window pixel (origin at the top left) to the world.</summary>
    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        float ppu = PixelsPerUnit;
        var f = Frame;
        float vx = ScreenSize.X * f.X, vw = ScreenSize.X * f.W;
        float vyTop = ScreenSize.Y * (1f - f.Y - f.H), vh = ScreenSize.Y * f.H;
        float x = (pixel.X - vx - vw * 0.5f) / ppu;
        float y = -(pixel.Y - vyTop - vh * 0.5f) / ppu;
        return Eye + new Vector2(x, y);
    }

    /// <summary>Maps a world point to a window pixel (origin at the top left).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        var f = Frame;
        float vx = ScreenSize.X * f.X, vw = ScreenSize.X * f.W;
        float vyTop = ScreenSize.Y * (1f - f.Y - f.H), vh = ScreenSize.Y * f.H;
        var d = world - Eye;
        return new Vector2(vx + vw * 0.5f + d.X * ppu, vyTop + vh * 0.5f - d.Y * ppu);
    }

    /// <summary>Shakes the camera: <paramref name="vibrato"/> direction changes a second, each at most
    /// <paramref name="randomness"/> degrees off the reverse of the last, fading out when asked.</summary>
    public void Shake(float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (duration <= 0) return;
        shakeDuration = duration;
        shakeTime = 0;
        shakeStrength = strength;
        shakeVibrato = Math.Max(1, vibrato);
        shakeRandomness = randomness;
        shakeFade = fadeOut;
        shakeTick = 0;
        shakeTarget = Vector2.Zero;
    }

    public bool IsShaking => shakeTime < shakeDuration;

    internal void Step(float delta)
    {
        if (!IsShaking) { ShakeOffset = Vector2.Zero; return; }
        shakeTime += delta;
        if (shakeTime >= shakeDuration) { ShakeOffset = Vector2.Zero; return; }
        shakeTick -= delta;
        if (shakeTick <= 0)
        {
            shakeTick = 1f / shakeVibrato;
            var rnd = Engine.Current.Random;
            float baseAngle = shakeTarget == Vector2.Zero ? rnd.Range(0f, 360f) : MathF.Atan2(-shakeTarget.Y, -shakeTarget.X) * 180f / MathF.PI;
            float a = (baseAngle + rnd.Range(-shakeRandomness, shakeRandomness)) * MathF.PI / 180f;
            float k = shakeFade ? 1f - shakeTime / shakeDuration : 1f;
            shakeTarget = new Vector2(MathF.Cos(a), MathF.Sin(a)) * shakeStrength * k;
        }
        ShakeOffset = Vector2.Lerp(ShakeOffset, shakeTarget, 0.5f);
    }
}

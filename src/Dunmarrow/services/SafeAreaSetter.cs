
namespace Dunmarrow.Services;

/// <summary>
/// Shrinks the interface and the cameras below a display cut-out at the top of the screen. A desktop
/// window has none, so on the desktop this leaves everything as it is.
/// </summary>
public sealed class SafeAreaSetter : Component
{
    public List<UiRoot> CanvasObjects = new();
    public List<Camera> SceneCameras = new();

    /// <summary>The safe area's top edge (bottom plus height) over the screen height: a desktop window has no cut-out.</summary>
    public const float SafeTop = 1f;

    /// <summary>Puts a fitter on a scene's root for the engine's camera and applies it, as the scene is created.</summary>
    public static SafeAreaSetter Attach(GameObject root)
    {
        var fitter = root.AddComponent<SafeAreaSetter>();
        fitter.SceneCameras.Add(Engine.Current.Camera);
        fitter.Apply(SafeTop);
        return fitter;
    }

    public void Apply(float top)
    {
        float t = top;
        if ((int)t == 1) return;
        t += 0.015f;
        Log.Info("NEW VALUE IS: " + t.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var c in CanvasObjects) c.AnchorMaxY = t;
        foreach (var cam in SceneCameras) cam.Viewport = new RectF(0, 0, 1, t);
    }
}

/// <summary>An interface root whose upper anchor the screen fitter may lower.</summary>
public sealed class UiRoot : Component
{
    public float AnchorMaxY { get; set; } = 1f;
}

namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// Makes the picture on its object the camera's <see cref="Camera.Backdrop"/>: what a window wider than
/// the view shows around the framed view, so the sides continue the scene rather than stand empty.
/// </summary>
public sealed class WindowBackdrop : Component
{
    private SpriteRenderer? sprite;

    protected internal override void Start() => sprite = GetComponent<SpriteRenderer>();

    // Read every frame, so a picture set after the object was made (the level's background) is picked up.
    protected internal override void Update()
    {
        if (sprite?.Sprite is { } path) Engine.Current.Camera.Backdrop = path;
    }

    protected internal override void OnDisable() => Release();

    protected internal override void OnDestroy() => Release();

    private void Release()
    {
        var camera = Engine.Current.Camera;
        if (sprite?.Sprite is { } path && camera.Backdrop == path) camera.Backdrop = null;
    }
}

using System.Numerics;

namespace Dunmarrow.Tests.Platform;

public class PictureWarmerTests
{
    // A host that keeps pictures and writes down what it is asked to get ready (or to fetch ahead), with the size on screen.
    private sealed class PreparingHost : IDrawBackend
    {
        public readonly List<string> Prepared = new(), Ahead = new();
        private Camera? camera, lookAhead;
        public bool PreparesPictures => true;
        public void LookAhead(Camera? camera) => lookAhead = camera;
        public bool PrepareSprite(string path, in Matrix3x2 world, Vector2 size)
        {
            var cam = lookAhead ?? camera;
            (lookAhead != null ? Ahead : Prepared).Add(path + " " + (new Vector2(world.M11, world.M12).Length() * size.X * cam!.PixelsPerUnit).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            return lookAhead == null;
        }
        public void BeginFrame(Camera camera) => this.camera = camera;
        public void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, in RectF uv) { }
        public void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, float fill, bool clockwise) { }
        public void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color) { }
        public void DrawText(string text, in Matrix3x2 world, float height, Color color, TextAlign align) { }
        public float MeasureText(string text, float height) => 0;
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
        public void SetClip(RectF? worldRect) { }
        public void EndFrame() { }
    }

    private static SpriteRenderer Picture(GameObject parent, string path, int layer, bool shown)
    {
        var sprite = new GameObject(path, parent).AddComponent<SpriteRenderer>();
        sprite.Sprite = path;
        sprite.Size = new Vector2(1, 1);
        sprite.SortingLayer = layer;
        sprite.GameObject.SetActive(shown);
        return sprite;
    }

    [Fact]
    public void ANewScenesPicturesAreGotReadyFromItsSecondFrameShownOnesFirstHiddenOnesToo()
    {
        using var game = new TestGame();
        var host = new PreparingHost();
        game.Engine.Draw = host;
        game.Engine.Scenes.Register("level", 0, () =>
        {
            var root = new GameObject("root");
            Picture(root, "ui/panel_small", SortingLayers.Popup, shown: false);
            var flash = Picture(root, "effects/hit_flash", SortingLayers.Effects, shown: false);
            flash.Transform.LocalScale = new Vector3(2, 2, 1);
            Picture(root, "items/a", SortingLayers.Items, shown: true);
        });
        game.Engine.Scenes.Load("level");
        float ppu = game.Engine.Camera.PixelsPerUnit;
        string At(string path, float units) => path + " " + (units * ppu).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

        // Shown first, then hidden ones in draw order (effects before popups), at the size they stand at.
        string[] scene = [At("items/a", 1), At("effects/hit_flash", 2), At("ui/panel_small", 1)];
        game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        // The first frame makes nothing; it only sends what it shows ahead, before drawing it.
        Assert.Empty(host.Prepared);
        Assert.Equal(scene[..1], host.Ahead);
        // A few rasters a frame.
        for (int i = 0; i < 10; i++) game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        Assert.Equal(scene, host.Prepared);
        host.Prepared.Clear();

        // A window of another size draws every picture at another size: the scene is walked again.
        game.Engine.Camera.ScreenSize *= 2;
        for (int i = 0; i < 10; i++) game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        Assert.Contains(At("items/a", 2), host.Prepared);
    }
}

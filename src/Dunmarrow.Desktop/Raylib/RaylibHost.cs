using System.Numerics;
using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// The windowed host: a resizable raylib window titled "Dunmarrow" that feeds the mouse and keys
/// to the engine, runs its frames and draws them. Closing the window saves.
/// </summary>
internal sealed class RaylibWindowHost : IDisposable
{
    private readonly Engine engine;
    private readonly RaylibDrawBackend backend;

    public RaylibWindowHost(Engine engine, string? cacheDir, bool uncapped, int width = 540, int height = 960)
    {
        this.engine = engine;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The font's glyphs render on a worker while the window opens.
        string? ttf = engine.Files.Find("fonts/DejaVuSans.ttf");
        var glyphs = FontGlyphs.Start(ttf);
        // Pictures carry their own soft edges, so the window needs no multisampling.
        var flags = ConfigFlags.ResizableWindow;
        if (!uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Dunmarrow");
        Raylib.SetWindowMinSize(270, 400);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored pictures turn their quads over; a 2D game has no back faces to cull.
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(uncapped ? 0 : engine.TargetFrameRate);
        var sprites = new SpriteCache(engine.Files, cacheDir);
        var fonts = new FontCache(glyphs, ttf);
        backend = new RaylibDrawBackend(sprites, fonts, engine.Files);
        engine.Draw = backend;
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    internal RaylibDrawBackend Backend => backend;

    private readonly RawFrame raw = new();

    /// <summary>
    /// For the benchmark's yardstick: writes the scene as it stands down as plain pictures (every part of
    /// a kept picture too). No frame runs.
    /// </summary>
    public void RecordRawFrame()
    {
        raw.Clear();
        backend.RecordInto(raw);
        try { engine.Redraw(); }
        finally { backend.RecordInto(null); }
    }

    /// <summary>Draws and shows the pictures written down last with raylib's own calls.</summary>
    public void PlayRawFrame()
    {
        Raylib.BeginDrawing();
        raw.Play(backend.Font);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Writes the scene as it stands into a PNG file; true once written. The scene is drawn again
    /// rather than stepped, so taking a picture runs no frame and changes nothing of the game.
    /// </summary>
    public bool TakeScreenshot(string file)
    {
        Raylib.BeginDrawing();
        engine.Redraw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            ok = Raylib.ExportImage(image, file);
            if (!ok) Log.Error("cannot write the screenshot " + file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("cannot write the screenshot " + file + ": " + e.Message);
            ok = false;
        }
        finally { Raylib.UnloadImage(image); }
        Raylib.EndDrawing();
        return ok;
    }

    /// <summary>Reads input, runs one engine frame of <paramref name="delta"/> game seconds and draws it.</summary>
    /// <param name="keepScreenSize">Leaves the camera's screen size as set (a replay sets the recorded one).</param>
    public void Frame(float delta, bool scripted, bool keepScreenSize = false)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (!scripted)
        {
            engine.Input.SetMouse(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) engine.Input.PressKey(Key.Escape);
            if (Raylib.IsKeyPressed(KeyboardKey.Space)) engine.Input.PressKey(Key.Space);
            if (Raylib.IsKeyPressed(KeyboardKey.Enter)) engine.Input.PressKey(Key.Enter);
            if (Raylib.IsKeyPressed(KeyboardKey.Left)) engine.Input.PressKey(Key.Left);
            if (Raylib.IsKeyPressed(KeyboardKey.Right)) engine.Input.PressKey(Key.Right);
            // The editing keys repeat while held, as in any text box.
            if (Pressed(KeyboardKey.Backspace)) engine.Input.PressKey(Key.Backspace);
            if (Pressed(KeyboardKey.Delete)) engine.Input.PressKey(Key.Delete);
            if (Raylib.IsKeyPressed(KeyboardKey.Home)) engine.Input.PressKey(Key.Home);
            if (Raylib.IsKeyPressed(KeyboardKey.End)) engine.Input.PressKey(Key.End);
            for (int c = Raylib.GetCharPressed(), n = 0; c != 0 && n < 64; c = Raylib.GetCharPressed(), n++) engine.Input.TypeChar(c);
        }
        if (!keepScreenSize) engine.Camera.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        engine.Frame(delta, render: true);
        Raylib.EndDrawing();
        ShowPointer(engine.Ui.PointerOverClickable);
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private bool handShown;

    // A hand over what answers a click, the arrow elsewhere.
    private void ShowPointer(bool hand)
    {
        if (hand == handShown) return;
        handShown = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public void Dispose()
    {
        backend.Dispose();
        Raylib.CloseWindow();
    }
}

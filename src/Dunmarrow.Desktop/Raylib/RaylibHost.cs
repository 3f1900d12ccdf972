using System.Numerics;
using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// The windowed host: a resizable raylib window titled "Dunmarrow" that feeds the mouse and keys
/// to the engine, runs its frames and draws them. Closing the window saves.
/// </summary>
internal sealed class RaylibWindowHost : IDisposable
{
    private Engine engine = null!;
    private RaylibDrawBackend? backend;
    private FontGlyphs? glyphs;
    private string? ttf;

    private RaylibWindowHost() { }

    /// <summary>
    /// Opens the window. The font's glyphs render on a worker meanwhile; the engine is attached once
    /// it is built (<see cref="Attach"/>), so it may be built on another thread while the window opens.
    /// </summary>
    /// <param name="fontFile">The shipped font, or null to draw with raylib's own.</param>
    public static RaylibWindowHost Open(string? fontFile, bool uncapped, int width = 540, int height = 960)
    {
        var host = new RaylibWindowHost { ttf = fontFile, glyphs = FontGlyphs.Start(fontFile) };
        // Pictures carry their own soft edges, so the window needs no multisampling.
        var flags = ConfigFlags.ResizableWindow;
        if (!uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Dunmarrow");
        if (!Raylib.IsWindowReady()) Log.Error("the window could not be opened (" + width + "x" + height + ")");
        Raylib.SetWindowMinSize(270, 400);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored pictures turn their quads over; a 2D game has no back faces to cull.
        Rlgl.DisableBackfaceCulling();
        return host;
    }

    /// <summary>Gives the window its engine, which draws through it from the next frame; on the thread that opened it.</summary>
    public void Attach(Engine game, string? cacheDir, bool uncapped)
    {
        engine = game;
        Raylib.SetTargetFPS(uncapped ? 0 : game.TargetFrameRate);
        var sprites = new SpriteCache(game.Files, cacheDir);
        var fonts = new FontCache(glyphs, ttf);
        glyphs = null;
        backend = new RaylibDrawBackend(sprites, fonts, game.Files);
        game.Draw = backend;
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    internal RaylibDrawBackend Backend => backend ?? throw new InvalidOperationException("The window has no engine yet.");

    private readonly RawFrame raw = new();

    /// <summary>
    /// For the benchmark's yardstick: writes the scene as it stands down as plain pictures (every part of
    /// a kept picture too). No frame runs.
    /// </summary>
    public void RecordRawFrame()
    {
        raw.Clear();
        Backend.RecordInto(raw);
        try { engine.Redraw(); }
        finally { Backend.RecordInto(null); }
    }

    /// <summary>Draws and shows the pictures written down last with raylib's own calls.</summary>
    public void PlayRawFrame()
    {
        Raylib.BeginDrawing();
        raw.Play(Backend.Font);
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
        NativeBindings.BindInBackground();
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
        backend?.Dispose();
        Raylib.CloseWindow();
    }
}

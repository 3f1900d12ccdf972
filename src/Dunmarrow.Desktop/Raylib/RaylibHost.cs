using System.Numerics;
using Dunmarrow.Desktop.Input;
using Dunmarrow.Desktop.Window;
using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// The windowed host: a resizable raylib window titled "Dunmarrow" that feeds the mouse, the keys and
/// the first gamepad to the engine, reports its focus, runs its frames and draws them. Closing the window saves. F11 and Alt+Enter toggle
/// full screen; the window's placement is kept in the data folder when its start asks for it.
/// </summary>
internal sealed class RaylibWindowHost : IDisposable, IDisplayMode
{
    private Engine engine = null!;
    private RaylibDrawBackend? backend;
    private FontGlyphs? glyphs;
    private string? ttf;
    private string? placementDir;
    private AppIcon? icon;
    // The windowed placement while full screen, which the screen's own size would otherwise hide.
    private WindowPlacement? beforeFullScreen;

    private RaylibWindowHost() { }

    /// <summary>
    /// Opens the window. The font's glyphs render on a worker meanwhile; the engine is attached once
    /// it is built (<see cref="Attach"/>), so it may be built on another thread while the window opens.
    /// </summary>
    /// <param name="fontFile">The shipped font, or null to draw with raylib's own.</param>
    /// <param name="placementDir">Where the placement is kept when <paramref name="start"/> asks to remember it.</param>
    /// <param name="icon">The window's icon, set once drawn; null for none.</param>
    public static RaylibWindowHost Open(string? fontFile, bool uncapped, WindowStart start, string? placementDir = null, AppIcon? icon = null)
    {
        int width = start.Width, height = start.Height;
        var host = new RaylibWindowHost
        {
            ttf = fontFile, glyphs = FontGlyphs.Start(fontFile),
            placementDir = start.Remember ? placementDir : null, icon = icon,
        };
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
        if (start.Position is var (x, y))
        {
            var placed = new WindowPlacement(x, y, width, height, false);
            if (placed.IsReachableOn(Monitors())) Raylib.SetWindowPosition(x, y);
            else Log.Info("window: the kept position " + x + "," + y + " is on no monitor now; the desktop places the window");
        }
        if (start.FullScreen) host.ToggleFullScreen();
        return host;
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement CurrentWindowed()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void ToggleFullScreen()
    {
        if (!IsFullScreen) beforeFullScreen = CurrentWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    public bool CanGoFullScreen => true;

    public bool CanQuit => true;

    bool IDisplayMode.FullScreen => IsFullScreen;

    /// <summary>
    /// The settings switch: the same toggle as F11, and the placement is kept at once when this run keeps
    /// it, so window.json holds the one full-screen state the switch and the next start both read.
    /// </summary>
    public void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        ToggleFullScreen();
        if (placementDir != null && Raylib.IsWindowReady() && !Raylib.IsWindowMinimized()) PlacementNow().Save(placementDir);
    }

    /// <summary>The placement to keep: the windowed one, and whether the window is full screen now.</summary>
    private WindowPlacement PlacementNow() =>
        IsFullScreen && beforeFullScreen != null ? beforeFullScreen with { FullScreen = true } : CurrentWindowed();

    /// <summary>Gives the window its engine, which draws through it from the next frame; on the thread that opened it.</summary>
    public void Attach(Engine game, string? cacheDir, bool uncapped)
    {
        engine = game;
        Raylib.SetTargetFPS(uncapped ? 0 : game.TargetFrameRate);
        var sprites = new SpriteCache(game.Files, cacheDir, Dunmarrow.Board.BoardSprites.ItemFolders);
        var fonts = new FontCache(glyphs, ttf);
        glyphs = null;
        backend = new RaylibDrawBackend(sprites, fonts, game.Files);
        game.Draw = backend;
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    internal RaylibDrawBackend Backend => backend ?? throw new InvalidOperationException("The window has no engine yet.");

    /// <summary>The drawing part of the last frame, without its update: submitting the scene and showing it.</summary>
    public long LastDrawTicks { get; private set; }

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

    private RenderTexture2D floor;

    /// <summary>
    /// For the benchmark's floor: paints the scene as it stands into a window-sized texture, opaque as a
    /// screenshot of the frame is. No frame runs.
    /// </summary>
    public void RecordFloorFrame()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (floor.Id == 0 || floor.Texture.Width != w || floor.Texture.Height != h)
        {
            if (floor.Id != 0) Raylib.UnloadRenderTexture(floor);
            floor = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(floor.Texture, TextureFilter.Point);
        }
        Backend.CountsFrames = false;
        Raylib.BeginTextureMode(floor);
        try
        {
            engine.Redraw();
            // Blending left the alpha below 1 where the scene drew translucent pictures: set it to 1, keep the colours.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendFactorsSeparate(GlZero, GlOne, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Raylib.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
        }
        finally
        {
            Raylib.EndTextureMode();
            Backend.CountsFrames = true;
        }
        // The software rasteriser paints a texture when it is next used: read it back now, so the timed
        // showing of it does not pay for its painting too.
        Raylib.UnloadImage(Raylib.LoadImageFromTexture(floor.Texture));
    }

    private const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>Draws and shows the picture painted last as one window-sized texture, texel for pixel.</summary>
    public void PlayFloorFrame()
    {
        Raylib.BeginDrawing();
        // Render textures store rows bottom-up.
        Raylib.DrawTextureRec(floor.Texture, new Rectangle(0, 0, floor.Texture.Width, -floor.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Shows a cleared window: the least a frame can cost.</summary>
    public void PlayClearSwap()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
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
        keys.Take(nextQueuedKey);
        // Alt+Enter is the full-screen key, not an Enter for the game.
        bool altEnter = Once(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Once(KeyboardKey.F11) || altEnter) ToggleFullScreen();
        if (!scripted)
        {
            engine.WindowFocus.Report(Raylib.IsWindowFocused());
            FeedMouse();
            if (Once(KeyboardKey.Escape)) engine.Input.PressKey(Key.Escape);
            if (Once(KeyboardKey.Space)) engine.Input.PressKey(Key.Space);
            if (Once(KeyboardKey.Enter) && !altEnter) engine.Input.PressKey(Key.Enter);
            // The arrows repeat while held, to walk the cursor and the focus.
            if (Pressed(KeyboardKey.Left)) engine.Input.PressKey(Key.Left);
            if (Pressed(KeyboardKey.Right)) engine.Input.PressKey(Key.Right);
            if (Pressed(KeyboardKey.Up)) engine.Input.PressKey(Key.Up);
            if (Pressed(KeyboardKey.Down)) engine.Input.PressKey(Key.Down);
            if (Once(KeyboardKey.Tab)) engine.Input.PressKey(Key.Tab);
            if (Once(KeyboardKey.PageUp)) engine.Input.PressKey(Key.PageUp);
            if (Once(KeyboardKey.PageDown)) engine.Input.PressKey(Key.PageDown);
            for (int i = 0; i < 4; i++)
                if (Once(KeyboardKey.One + i)) engine.Input.PressKey(Key.Digit1 + i);
            for (int i = 0; i < 26; i++)
                if (Pressed(KeyboardKey.A + i)) engine.Input.PressKey(Key.A + i);
            // The editing keys repeat while held, as in any text box.
            if (Pressed(KeyboardKey.Backspace)) engine.Input.PressKey(Key.Backspace);
            if (Pressed(KeyboardKey.Delete)) engine.Input.PressKey(Key.Delete);
            if (Once(KeyboardKey.Home)) engine.Input.PressKey(Key.Home);
            if (Once(KeyboardKey.End)) engine.Input.PressKey(Key.End);
            for (int c = Raylib.GetCharPressed(), n = 0; c != 0 && n < 64; c = Raylib.GetCharPressed(), n++) engine.Input.TypeChar(c);
            gamepad.Read(engine.Input, delta);
        }
        if (!keepScreenSize) engine.Camera.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        engine.Frame(delta, render: true);
        long shown = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastDrawTicks = engine.LastRenderTicks + System.Diagnostics.Stopwatch.GetTimestamp() - shown;
        ShowPointer(engine.Ui.PointerOverClickable);
        NativeBindings.BindInBackground();
        icon?.Step(SetIcon);
    }

    private readonly MouseButtonFeed button = new();

    // Every press and release reaches the game, a click shorter than a frame as a press one frame and its release the next.
    private void FeedMouse()
    {
        WindowButtonEvents.TryHook();
        var (presses, releases) = WindowButtonEvents.Hooked ? WindowButtonEvents.Take()
            : (Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0, Raylib.IsMouseButtonReleased(MouseButton.Left) ? 1 : 0);
        bool held = button.Next(Raylib.IsMouseButtonDown(MouseButton.Left), presses, releases);
        engine.Input.SetMouse(Raylib.GetMousePosition(), held, Raylib.GetMouseWheelMove());
    }

    private static unsafe void SetIcon(byte[] rgba, int side)
    {
        fixed (byte* pixels = rgba)
        {
            // The window copies the pixels; they need to stay put only for the call.
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private readonly GamepadReader gamepad = new();

    private readonly KeyPresses keys = new();
    private static readonly Func<int> nextQueuedKey = Raylib.GetKeyPressed;

    // Pressed this frame, however briefly.
    private bool Once(KeyboardKey key) => Raylib.IsKeyPressed(key) || keys.Queued((int)key);

    // Pressed, or repeating while held.
    private bool Pressed(KeyboardKey key) => Once(key) || Raylib.IsKeyPressedRepeat(key);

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
        // A minimised window has no place worth keeping (Windows puts it at -32000); the last one kept stays.
        if (placementDir != null && Raylib.IsWindowReady() && !Raylib.IsWindowMinimized()) PlacementNow().Save(placementDir);
        backend?.Dispose();
        if (floor.Id != 0) Raylib.UnloadRenderTexture(floor);
        Raylib.CloseWindow();
    }
}

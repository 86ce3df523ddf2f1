using Raylib_cs;
using Tamsik.Desktop.Flat;
using Tamsik.Desktop.Graphics;
using Tamsik.Desktop.Scenery;
using Tamsik.Hosting;
using Tamsik.Platform;
using Tamsik.UI.Graphics;

namespace Tamsik.Desktop.Hosting;

/// <summary>The window: it shows each frame of the running engine, and tells the engine what the player does.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    /// <param name="rgba">Four bytes a pixel, row after row from the top.</param>
    public delegate void PictureSeen(ReadOnlySpan<byte> rgba, int width, int height);

    // The version that the window's library was built for: its renderer asks for this core profile and nothing else.
    private const int OpenGlMajor = 3;
    private const int OpenGlMinor = 3;

    private static readonly Vector2Int SmallestSize = new(480, 270);

    private readonly bool _isHidden;
    private readonly QuadPainter _painter;
    private readonly SceneRenderer _scenes;
    private readonly WindowInput _input = new();
    private Vector2Int _size;
    private double _lastSeen = double.NegativeInfinity;

    /// <param name="isHidden">A hidden window draws only for screenshots, at whatever size <see cref="Screen"/> is given.</param>
    /// <exception cref="NoDisplayException">No window can be opened here.</exception>
    public GameWindow(string title, Vector2Int size, bool isHidden = false)
    {
        Open(title, size, isHidden);
        _isHidden = isHidden;
        _painter = new QuadPainter();
        _scenes = new SceneRenderer(_painter);
        TakeSize(isHidden ? size : FitOnTheMonitor(size));
        if (!isHidden)
            Engine.AddSystem(FramePhase.Draw, Present);
    }

    public bool IsCloseRequested => Raylib.WindowShouldClose();

    /// <summary>The window's size in pixels, bars included.</summary>
    public Vector2Int Size => _size;

    /// <summary>Called with the pictures that the window draws: the frames that it shows, and every screenshot.</summary>
    public event PictureSeen? Seen;

    /// <summary>The seconds of play between two shown frames that are passed to <see cref="Seen"/>, since reading one back is dear.</summary>
    public float SeenEvery { get; set; }

    /// <summary>
    /// Where false, the engine's frames are updated and not drawn, and the window goes on showing the last one drawn: for
    /// a clock that runs far ahead of the wall's, whose frames a player could never see.
    /// </summary>
    public bool IsDrawing { get; set; } = true;

    /// <summary>How many frames a shown window has swapped in, each the picture that the player then sees.</summary>
    public long FramesShown { get; private set; }

    /// <summary>Reports the window's size, state and input to the engine. Call it before each frame.</summary>
    public void PollEvents()
    {
        if (_isHidden)
            return;
        _input.Poll();
        if (Screen.IsFullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        if (new Vector2Int(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is { X: > 0, Y: > 0 } size)
            TakeSize(size);
        if (Application.IsFocused && !Raylib.IsWindowFocused())
            InputFeed.Cancel();
        Application.SetFocused(Raylib.IsWindowFocused());
        Application.SetPaused(Raylib.IsWindowMinimized());
    }

    /// <summary>Asks a shown window for another size, as a drag of its edge does; it shows from a later frame.</summary>
    public void Resize(Vector2Int size) => Raylib.SetWindowSize(size.X, size.Y);

    /// <summary>
    /// Draws the present state of the game into a PNG file, creating its folder if need be: a shown window as the player
    /// sees it, bars and all, and a hidden one at the size that <see cref="Screen"/> is given.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var picture = TakePicture();
        Raylib.ImageFormat(ref picture, PixelFormat.UncompressedR8G8B8);
        bool isSaved = Raylib.ExportImage(picture, path);
        Raylib.UnloadImage(picture);
        if (!isSaved)
            throw new IOException($"The screenshot {path} could not be written.");
    }

    /// <summary>
    /// Draws the present state of the game as <see cref="SaveScreenshot"/> does, and hands its pixels to
    /// <paramref name="look"/>, which may keep them only by copying, rather than to a file.
    /// </summary>
    public void LookAt(PictureSeen look)
    {
        var picture = TakePicture();
        try
        {
            look(
                new ReadOnlySpan<byte>(picture.Data, picture.Width * picture.Height * 4),
                picture.Width,
                picture.Height
            );
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    public void Dispose()
    {
        Engine.RemoveSystem(FramePhase.Draw, Present);
        _scenes.Dispose();
        _painter.Dispose();
        Raylib.CloseWindow();
    }

    private static void Open(string title, Vector2Int size, bool isHidden)
    {
        using var probe = OperatingSystem.IsLinux() ? X11Display.EnsureReachable() : null;
        probe?.EnsureOpenGl(OpenGlMajor, OpenGlMinor);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(
            isHidden
                ? ConfigFlags.HiddenWindow
                : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow
        );
        Raylib.InitWindow(size.X, size.Y, title);
        if (!Raylib.IsWindowReady())
            throw new NoDisplayException($"A window with OpenGL {OpenGlMajor}.{OpenGlMinor} could not be opened.");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(SmallestSize.X, SmallestSize.Y);
        Device.Graphics = new GraphicsDevice(Gl.Describe(Gl.DeviceName), Gl.Describe(Gl.Vendor))
        {
            CompressedFormats = CompressedFormats.OfContext(),
        };
        var monitor = Raylib.GetCurrentMonitor();
        Display.NativeSize = new Vector2Int(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Display.RefreshRate = Raylib.GetMonitorRefreshRate(monitor);
    }

    /// <summary>
    /// A window larger than its monitor would put part of the game, and its buttons, out of reach: it is shrunk to the
    /// monitor, at the same shape, and centred on it.
    /// </summary>
    private static Vector2Int FitOnTheMonitor(Vector2Int size)
    {
        var fitted = Fit(size, Display.NativeSize);
        if (fitted == size)
            return size;
        Raylib.SetWindowSize(fitted.X, fitted.Y);
        var monitor = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        Raylib.SetWindowPosition(
            (int)monitor.X + (Display.NativeSize.X - fitted.X) / 2,
            (int)monitor.Y + (Display.NativeSize.Y - fitted.Y) / 2
        );
        return fitted;
    }

    /// <summary>
    /// The picture's size in a window of this size, and the rows above it: the whole window, or, in one narrower than the
    /// narrowest shape, the window's width at that shape, in the middle.
    /// </summary>
    public static (Vector2Int Size, int RowsAbove) Picture(Vector2Int window, float narrowestAspect)
    {
        if (narrowestAspect <= 0 || window.X >= window.Y * narrowestAspect)
            return (window, 0);
        var height = Math.Max(1, (int)MathF.Round(window.X / narrowestAspect));
        return (window with { Y = height }, (window.Y - height) / 2);
    }

    /// <summary>The size, or the largest of its shape within the monitor; never below the smallest window.</summary>
    internal static Vector2Int Fit(Vector2Int size, Vector2Int monitor)
    {
        if (monitor is not { X: > 0, Y: > 0 } || (size.X <= monitor.X && size.Y <= monitor.Y))
            return size;
        var scale = Math.Min((double)monitor.X / size.X, (double)monitor.Y / size.Y);
        return new(Math.Max(SmallestSize.X, (int)(size.X * scale)), Math.Max(SmallestSize.Y, (int)(size.Y * scale)));
    }

    private void Present()
    {
        if (!IsDrawing || !Display.DrawsThisFrame)
            return;
        Draw(null);
        if (Seen is not null && Time.Now - _lastSeen >= SeenEvery)
        {
            _lastSeen = Time.Now;
            var frame = Raylib.LoadImageFromScreen();
            Show(frame);
            Raylib.UnloadImage(frame);
        }
        Raylib.SwapScreenBuffer();
        FramesShown++;
    }

    private Raylib_cs.Image DrawOffScreen()
    {
        var target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        Draw(target);
        var picture = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref picture);
        return picture;
    }

    /// <summary>The present state of the game, four bytes a pixel, which <see cref="Seen"/> has been shown.</summary>
    private Raylib_cs.Image TakePicture()
    {
        var picture = _isHidden ? DrawOffScreen() : DrawOnScreen();
        Raylib.ImageFormat(ref picture, PixelFormat.UncompressedR8G8B8A8);
        Show(picture);
        return picture;
    }

    /// <summary>The frame as the window shows it; the next frame draws over it before it is swapped in.</summary>
    private Raylib_cs.Image DrawOnScreen()
    {
        Draw(null);
        return Raylib.LoadImageFromScreen();
    }

    private void Show(Raylib_cs.Image picture)
    {
        if (picture.Format == PixelFormat.UncompressedR8G8B8A8)
            Seen?.Invoke(
                new ReadOnlySpan<byte>(picture.Data, picture.Width * picture.Height * 4),
                picture.Width,
                picture.Height
            );
    }

    private void TakeSize(Vector2Int size)
    {
        _size = size;
        (Screen.WindowSize, Screen.RowsAbove) = _isHidden ? (size, 0) : Picture(size, Screen.NarrowestAspect);
    }

    private void Draw(RenderTexture2D? target)
    {
        // The window's rows count from its bottom.
        var rowsBelow = target is null ? _size.Y - Screen.Height - Screen.RowsAbove : 0;
        if (target is null && Screen.WindowSize != _size)
            new Surface(0, _size.X, _size.Y).Clear(Color.Black);
        _painter.StartFrame();
        _scenes.Draw(target, new Rect(0, rowsBelow, Screen.Width, Screen.Height));
        Rlgl.EnableFramebuffer(target?.Id ?? 0);
        Rlgl.Viewport(0, rowsBelow, Screen.Width, Screen.Height);
        _painter.DrawOverlays(new Rect(0, rowsBelow, Screen.Width, Screen.Height));
        Rlgl.DisableFramebuffer();
    }
}

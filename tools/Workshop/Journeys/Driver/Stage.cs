using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using HalvaneParks.Desktop;
using Tamsik;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace Workshop.Journeys;

/// <summary>Runs the game for one sitting of a journey, and fails it on any error that the script did not announce.</summary>
internal sealed class Stage(Journey journey, string folder, JourneySettings settings)
{
    private const float ShortestFrame = 1f / 60;

    /// <summary>Longer frames would make the game jump past what the script waits to see.</summary>
    private const float LongestFrame = 0.1f;

    /// <summary>In seconds of play: what stays on screen for longer than a glance is seen.</summary>
    private const float LookForMagentaEvery = 0.2f;

    /// <summary>
    /// In seconds of the wall clock: how often a shown window draws the long frames of a park left open. Drawing each of
    /// them, a window plays a few minutes of the park a second, and a week in hours.
    /// </summary>
    private const double DrawLongFramesEvery = 0.25;

    private readonly ConcurrentQueue<string> _errors = [];
    private readonly List<string> _allowedErrors = [];
    private readonly string _diaryPath = Path.Combine(folder, "diary.json");
    private readonly string _framed = FramedFile(folder);
    private long _lastNoted;

    /// <summary>The file of a journey's folder that the sitting in play writes to at a frame, now and then.</summary>
    public static string FramedFile(string folder) => Path.Combine(folder, "framed");

    /// <summary>How often, in the wall clock's time, a frame is noted: often enough for a hang's limit of minutes.</summary>
    public static readonly TimeSpan FrameNotedEvery = TimeSpan.FromSeconds(5);
    private GameWindow? _window;

    /// <summary>The window's size, bars and all, that a journey without a shown window plays at.</summary>
    private Vector2Int _windowSize;
    private string? _magenta;
    private TaskCompletionSource? _nextFrame;
    private long _lastFrame;
    private long _lastDrawn;
    private readonly Stopwatch _sittingTime = Stopwatch.StartNew();
    private TimeSpan _oracleTime;
    private double _playedSeconds;

    /// <summary>In a window, the wall clock's seconds that frames longer than the longest took beyond it.</summary>
    private double _secondsBehind;

    public Diary Diary => field ??= Diary.Read(_diaryPath);

    /// <summary>Where set, the length of every frame, in a window too, so that days of play pass in minutes.</summary>
    public float? LongFrames { get; set; }

    public Launch Launch { get; private set; } = null!;

    /// <summary>Compares the screen with the rules at every frame.</summary>
    public Oracle Oracle { get; } = new(settings.IsVerbose);

    /// <summary>Only a visible window takes the desktop's pointer.</summary>
    public IFinger Finger =>
        field ??= settings.InWindow && settings.RealMouse ? DesktopMouse.OfThisProcess() : new InjectedFinger();

    public void Play(Sitting sitting)
    {
        Log.Output = settings.IsVerbose ? Console.Out : TextWriter.Null;
        Log.ErrorReported += _errors.Enqueue;
        Chance.Source = new(Seed: 1);
        var configured = sitting.Configure(
            new()
            {
                DataFolder = Directory.CreateDirectory(Path.Combine(folder, sitting.Device)).FullName,
                ServicesFolder = Path.Combine(folder, "services"),
                WindowSize = settings.Size,
                Language = settings.Language,
                Clock = new(isStepped: true, Diary.NextStart()),
            }
        );
        var options = configured with
        {
            OnServicesStarted = services =>
            {
                services.Switches.AreEventsRunning = journey.HasLiveEvents;
                configured.OnServicesStarted?.Invoke(services);
            },
        };
        Screen.WindowSize = _windowSize = options.WindowSize;
        var draws = settings.InWindow || settings.ShotsFolder is not null;
        using (_window = draws ? new GameWindow(Launch.Title, options.WindowSize, isHidden: !settings.InWindow) : null)
        using (Launch = new(options))
        using (var host = new HeadlessHost(Launch.EngineOptions))
        {
            _window?.SeenEvery = LookForMagentaEvery;
            _window?.Seen += LookForMagenta;
            Run(host, sitting);
        }
        FailOnError();
    }

    public Task NextFrame() => (_nextFrame ??= new()).Task;

    /// <summary>Gives the window another size; without one, the game takes the picture that such a window would show.</summary>
    public void Resize(Vector2Int size)
    {
        if (settings.InWindow)
            _window!.Resize(size);
        else
            ShowThePictureOf(_windowSize = size);
    }

    /// <summary>
    /// In a window, why a control would not be seen: the screen drawn as it is and drawn again with the control's own
    /// pictures and texts made transparent (a hit area's parent's, which it lies on) hold the same pixels within its
    /// rectangle. Null where they differ, or where there is no window to draw.
    /// </summary>
    public string? WhyUnseenInPixels(Control control)
    {
        if (!settings.InWindow || _window is null)
            return null;
        var drawn = Picture();
        var behind = Drawing.Unseen(
            Drawing.IsHitArea(control) && control.Transform.Parent is { } parent ? parent : control,
            Picture
        );
        return Differs(drawn, behind, control.RectTransform.ScreenRect)
            ? null
            : "its pixels are those of what lies behind it";
    }

    /// <summary>Without a shown window, the game draws the picture that a window of this size would show.</summary>
    private static void ShowThePictureOf(Vector2Int window) =>
        Screen.WindowSize = GameWindow.Picture(window, Screen.NarrowestAspect).Size;

    public void AllowError(string text) => _allowedErrors.Add(text);

    /// <summary>Errors are looked at in the frame that logs them, so one allowed only meanwhile is allowed no later.</summary>
    public void ForbidError(string text) => _allowedErrors.Remove(text);

    public void Shoot(string name)
    {
        Keep(name, "png", path => _window!.SaveScreenshot(path));
        FailOnMagenta();
    }

    /// <summary>Writes a file among the screenshots, numbered with them; without a folder for them, nothing.</summary>
    public void Keep(string name, string extension, Action<string> write)
    {
        if (settings.ShotsFolder is { } shots)
            write(
                Path.Combine(
                    Directory.CreateDirectory(shots).FullName,
                    $"{journey.Name}-{++Diary.ShotCount:00}-{name}.{extension}"
                )
            );
    }

    public void WriteDiary()
    {
        Diary.Date = Time.Clock.GetUtcNow();
        Diary.Write(_diaryPath);
    }

    private void Run(HeadlessHost host, Sitting sitting)
    {
        try
        {
            var script = sitting.Play(new Player(this));
            while (!script.IsCompleted)
                Step(host);
            script.GetAwaiter().GetResult();
            var last = Oracle.Agrees(NextFrame, "the sitting's last step");
            while (!last.IsCompleted)
                Step(host);
            last.GetAwaiter().GetResult();
            WriteDiary();
            if (settings.IsVerbose)
                // In a window, a sitting lasts as long as its play: the shorter frames run, the less of it falls behind.
                Console.WriteLine(
                    $"the oracle took {_oracleTime.TotalSeconds:0.00} s of the sitting's {_sittingTime.Elapsed.TotalSeconds:0.00} s; "
                        + $"the game's clock ran {_playedSeconds:0.00} s, and fell {_secondsBehind:0.00} s behind the wall's"
                );
        }
        catch
        {
            Keep("failed", "png", path => _window!.SaveScreenshot(path));
            throw;
        }
    }

    private void Step(HeadlessHost host)
    {
        if (settings.InWindow)
        {
            _window!.PollEvents();
            // A park left open plays its days in long frames in a window too: at the wall clock's pace, a week would
            // take a week. The wall clock is read all the same, so the frame after them is of its usual length.
            var real = RealFrameSeconds();
            host.FrameSeconds = LongFrames ?? real;
            _window.IsDrawing =
                LongFrames is null || Stopwatch.GetElapsedTime(_lastDrawn).TotalSeconds >= DrawLongFramesEvery;
            if (_window.IsDrawing)
                _lastDrawn = Stopwatch.GetTimestamp();
        }
        else
        {
            // The narrowest shape is known once the game's canvases are up, as a shown window learns it.
            ShowThePictureOf(_windowSize);
            host.FrameSeconds = LongFrames ?? ShortestFrame;
        }
        host.Step();
        NoteTheFrame();
        _playedSeconds += host.FrameSeconds;
        FailOnError();
        FailOnQuit();
        FailOnMagenta();
        var looking = Stopwatch.GetTimestamp();
        Oracle.Look();
        _oracleTime += Stopwatch.GetElapsedTime(looking);
        // The script runs on from here, between two frames.
        Interlocked.Exchange(ref _nextFrame, null)?.SetResult();
    }

    /// <summary>Writes the time of this frame to the file that the journey's runner reads, as the sitting's sign of life.</summary>
    private void NoteTheFrame()
    {
        if (_lastNoted != 0 && Stopwatch.GetElapsedTime(_lastNoted) < FrameNotedEvery)
            return;
        _lastNoted = Stopwatch.GetTimestamp();
        File.WriteAllText(_framed, $"{DateTime.UtcNow:O}");
    }

    /// <summary>
    /// In a window the game's time follows the wall clock, as it does for a player: a slow display then shows fewer
    /// frames of the same length of play, not the same frames played slower.
    /// </summary>
    private float RealFrameSeconds()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = _lastFrame == 0 ? 0 : (float)Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
        _lastFrame = now;
        _secondsBehind += Math.Max(0, elapsed - LongestFrame);
        return Math.Clamp(elapsed, ShortestFrame, LongestFrame);
    }

    /// <summary>The game's picture as the window would draw it now, the top row first.</summary>
    private (byte[] Rgba, int Width, int Height) Picture()
    {
        (byte[] Rgba, int Width, int Height) picture = ([], 0, 0);
        _window!.LookAt((rgba, width, height) => picture = (rgba.ToArray(), width, height));
        return picture;
    }

    /// <summary>Whether any pixel within an area of the screen differs between two pictures of it.</summary>
    private static bool Differs(
        (byte[] Rgba, int Width, int Height) one,
        (byte[] Rgba, int Width, int Height) other,
        Rect area
    )
    {
        const int Tolerance = 8;
        var (left, top, right, bottom) = PixelsOf(area, new(one.Width, one.Height), Screen.Size, Screen.RowsAbove);
        for (var row = top; row <= bottom; row++)
        for (var column = left; column <= right; column++)
        for (var channel = 0; channel < 3; channel++)
        {
            var at = (row * one.Width + column) * 4 + channel;
            if (Math.Abs(one.Rgba[at] - other.Rgba[at]) > Tolerance)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The columns and rows, top row first, of a window's picture that show an area of the game's screen, which counts
    /// from its bottom. The picture is of the whole window, the bars above and below the game's own among it.
    /// </summary>
    internal static (int Left, int Top, int Right, int Bottom) PixelsOf(
        Rect area,
        Vector2Int picture,
        Vector2 screen,
        int rowsAbove
    )
    {
        var scale = picture.X / screen.X;
        return (
            Math.Max(0, (int)(area.X * scale)),
            Math.Max(0, (int)((rowsAbove + screen.Y - area.Max.Y) * scale)),
            Math.Min(picture.X - 1, (int)(area.Max.X * scale)),
            Math.Min(picture.Y - 1, (int)((rowsAbove + screen.Y - area.Y) * scale))
        );
    }

    private void LookForMagenta(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (_magenta is null && PureMagenta.Find(rgba, width) is { } pixel)
            _magenta = PureMagenta.Describe(pixel, width, height);
    }

    private void FailOnMagenta()
    {
        if (_magenta is { } found)
            throw new JourneyFailure($"a frame holds {found}");
    }

    /// <summary>
    /// Here the game plays on when it asks to quit, where a player's would stop: a step that quits by mistake, such as a
    /// tap on the wrong button of a question, fails at once rather than leaving the journey to wait on a stopped game.
    /// </summary>
    private void FailOnQuit()
    {
        if (Application.IsQuitRequested)
            throw new JourneyFailure($"the game asked to quit after {Oracle.Step}\n{Sight.Describe()}");
    }

    private void FailOnError()
    {
        while (_errors.TryDequeue(out var error))
            if (!_allowedErrors.Exists(error.Contains))
                throw new JourneyFailure($"the game logged an error: {error}");
    }
}

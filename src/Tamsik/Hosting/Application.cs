namespace Tamsik;

/// <summary>The running program: its folders, and pausing and quitting it.</summary>
public static class Application
{
    private static readonly HashSet<string> CachesNotMade = [];

    public static string ProductName => Engine.Options.ProductName;

    public static string Version => Engine.Options.Version;

    public static bool IsDevelopmentBuild => Engine.Options.IsDevelopmentBuild;

    /// <summary>For what must be kept. The folder exists.</summary>
    public static string PersistentDataPath => Created(Engine.Options.DataFolder ?? DefaultDataPath(ProductName));

    /// <summary>
    /// For what can be made again. The folder exists, unless it cannot be made: then the run goes on, keeping nothing
    /// there, and says why once.
    /// </summary>
    public static string TemporaryCachePath =>
        Cache(Engine.Options.DataFolder is { } data ? Path.Combine(data, "cache") : DefaultCachePath(ProductName));

    /// <summary>
    /// The user's cache, whatever the data folder: for files named after their contents, which all copies can share. Like
    /// <see cref="TemporaryCachePath"/>, it may be a folder that cannot be made.
    /// </summary>
    public static string UserCachePath => Cache(DefaultCachePath(ProductName));

    /// <summary>True while the window is minimised.</summary>
    public static bool IsPaused { get; private set; }

    public static bool IsFocused { get; private set; } = true;

    /// <summary>The host stops the engine after the frame in which this becomes true.</summary>
    public static bool IsQuitRequested { get; private set; }

    public static event Action<bool>? PauseChanged;

    public static event Action<bool>? FocusChanged;

    public static event Action? LowMemory;

    /// <summary>Raised after the behaviours have been told, before they are destroyed.</summary>
    public static event Action? Quitting;

    /// <summary>Where a product keeps its data unless it is given a folder. It needs no running engine.</summary>
    public static string DefaultDataPath(string productName) => Path.Combine(UserDataFolder, productName);

    /// <summary>Where a product keeps the user's cache. It needs no running engine.</summary>
    public static string DefaultCachePath(string productName) => Path.Combine(UserCacheFolder, productName);

    public static void Quit() => IsQuitRequested = true;

    /// <summary>For hosts.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        Tell(static behaviour => behaviour.CallPause(IsPaused));
        Log.Guard(PauseChanged, paused);
    }

    /// <summary>For hosts.</summary>
    public static void SetFocused(bool focused)
    {
        if (focused == IsFocused)
            return;
        IsFocused = focused;
        Tell(static behaviour => behaviour.CallFocus(IsFocused));
        Log.Guard(FocusChanged, focused);
    }

    /// <summary>For hosts whose system warns them.</summary>
    public static void NotifyLowMemory() => Log.Guard(LowMemory);

    internal static void NotifyQuit()
    {
        SetPaused(true);
        Tell(behaviour => behaviour.CallQuit());
        Log.Guard(Quitting);
    }

    internal static void Reset()
    {
        (IsPaused, IsFocused, IsQuitRequested, PauseChanged, FocusChanged, LowMemory, Quitting) = (
            false,
            true,
            false,
            null,
            null,
            null,
            null
        );
        lock (CachesNotMade)
            CachesNotMade.Clear();
    }

    private static string UserDataFolder =>
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create
        );

    private static string UserCacheFolder
    {
        get
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return OperatingSystem.IsWindows() ? Path.GetTempPath()
                : OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches")
                : Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } chosen ? chosen
                : Path.Combine(home, ".cache");
        }
    }

    private static string Created(string folder) => Directory.CreateDirectory(folder).FullName;

    private static string Cache(string folder)
    {
        try
        {
            return Created(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Whoever caches there already copes with a write that fails, and finds nothing to read.
            lock (CachesNotMade)
            {
                if (CachesNotMade.Add(folder))
                    Log.Warning($"Nothing will be cached in {folder}, as it cannot be made: {failure.Message}");
            }
            return Path.GetFullPath(folder);
        }
    }

    private static void Tell(Action<SceneBehaviour> notice)
    {
        foreach (var behaviour in Scenes.FindAll<SceneBehaviour>().Where(behaviour => behaviour.IsAlive()))
            notice(behaviour);
    }
}

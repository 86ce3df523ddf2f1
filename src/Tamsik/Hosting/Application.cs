using Tamsik.Objects;

namespace Tamsik;

/// <summary>The running program: its folders, and pausing and quitting it.</summary>
public static class Application
{
    private static readonly HashSet<string> CachesNotMade = [];
    private static readonly Lock CacheLock = new();
    private static bool _isCacheWritable;
    private static string? _cacheInstead;

    public static string ProductName => Engine.Options.ProductName;

    public static string Version => Engine.Options.Version;

    public static bool IsDevelopmentBuild => Engine.Options.IsDevelopmentBuild;

    /// <summary>For what must be kept. The folder exists.</summary>
    public static string PersistentDataPath => Created(Engine.Options.DataFolder ?? DefaultDataPath(ProductName));

    /// <summary>
    /// For what can be made again. The folder exists and can be written: where the data folder's cache cannot be, the run
    /// keeps its cache in a temporary folder of its own instead, and says so once.
    /// </summary>
    public static string TemporaryCachePath
    {
        get
        {
            var folder = Engine.Options.DataFolder is { } data
                ? Path.Combine(data, "cache")
                : DefaultCachePath(ProductName);
            lock (CacheLock)
                return _cacheInstead ?? WritableCache(folder);
        }
    }

    /// <summary>
    /// The user's cache, whatever the data folder: for files named after their contents, which all copies can share. It may
    /// be a folder that cannot be made or written, which the run names once: its users keep nothing there then.
    /// </summary>
    public static string UserCachePath => Cache(DefaultCachePath(ProductName));

    /// <summary>True while the window is minimised.</summary>
    public static bool IsPaused { get; private set; }

    public static bool IsFocused { get; private set; } = true;

    /// <summary>The host stops the engine after the frame in which this becomes true.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>
    /// The status that the process is to end with, however the run ends: 0 unless the game found that it could not do
    /// what it was started for, so that whoever started it can tell.
    /// </summary>
    public static int ExitCode { get; set; }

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
        (IsPaused, IsFocused, IsQuitRequested, ExitCode, PauseChanged, FocusChanged, LowMemory, Quitting) = (
            false,
            true,
            false,
            0,
            null,
            null,
            null,
            null
        );
        lock (CachesNotMade)
            CachesNotMade.Clear();
        lock (CacheLock)
        {
            if (_cacheInstead is { } instead)
                RemoveCacheInstead(instead);
            (_isCacheWritable, _cacheInstead) = (false, null);
        }
    }

    /// <summary>Named even where it is missing: whoever makes a folder in it makes it, and can say so if it cannot.</summary>
    private static string UserDataFolder =>
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify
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

    /// <summary>Tries the folder once a run: a disk that is read-only lets the folder be there, but not be written.</summary>
    private static string WritableCache(string folder)
    {
        try
        {
            var made = Created(folder);
            if (!_isCacheWritable)
                File.Create(Path.Combine(made, "." + Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            _isCacheWritable = true;
            return made;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _cacheInstead = Directory.CreateTempSubdirectory("tamsik-cache-").FullName;
            Log.Warning($"{folder} cannot hold the cache, so this run keeps it in {_cacheInstead}: {failure.Message}");
            return _cacheInstead;
        }
    }

    private static void RemoveCacheInstead(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary cache {folder} could not be removed: {failure.Message}");
        }
    }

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

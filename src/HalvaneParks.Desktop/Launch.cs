using System.Reflection;
using Corvex.Lirrow;
using Corvex.Sorvent.Serialization;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Popups;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Services;
using HalvaneParks.Services.Links;
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;
using Tovarin.AnalyticsSdk;
using Tovarin.AnalyticsSdk.Injection;
using Tovarin.CommonSdk;
using Tovarin.CommonSdk.Injection;

namespace HalvaneParks.Desktop;

/// <summary>Puts the game together for one run of the engine, whichever host runs it.</summary>
public sealed class Launch(LaunchOptions options) : IDisposable
{
    public const string Title = "Halvane Parks";

    public const string ProductName = "HalvaneParks";
    private const string DeveloperContent = "dev";

    /// <summary>Reaches the log file and the terminal in every build.</summary>
    private static readonly ILogger Logger = Logging.GetLogger(nameof(Launch));

    /// <summary>
    /// For what stops the launch: the command line tells it on standard error, so this reaches only the log file, where
    /// it keeps its stack.
    /// </summary>
    private static readonly ILogger StopLogger = Logging.GetLogger(Logger, "Stop");

    private readonly DataFolderLock _lock = DataFolderLock.Take(
        options.DataFolder ?? Application.DefaultDataPath(ProductName)
    );

    // Read while the window opens.
    private readonly ContentLibrary _content = OpenContent(options.DeveloperTools);
    private LocalBackend? _services;

    public EngineOptions EngineOptions =>
        field ??= new()
        {
            ProductName = ProductName,
            Content = _content,
            FirstScene = "main",
            LaunchPicture = Path.Combine(ContentLibrary.DefaultFolder, "art", "app", "launch.svg"),
            DataFolder = options.DataFolder,
            Language = options.Language,
            IsDevelopmentBuild = options.DeveloperTools is not null,
            Clock = options.Clock,
            Initialize = Initialize,
        };

    /// <summary>The local services that this launch started.</summary>
    public LocalBackend Services =>
        _services ?? throw new InvalidOperationException("This launch started no services.");

    public static string ServicesFolderIn(string? dataFolder) =>
        Path.Combine(dataFolder ?? Application.DefaultDataPath(ProductName), "Services");

    /// <summary>
    /// The game's content, with nothing loaded yet and its files still being read on another thread; the developer tools
    /// bring a folder of their own.
    /// </summary>
    /// <param name="folder">Where the content is; by default the game's own.</param>
    public static ContentLibrary OpenContent(Assembly? developerTools, string? folder = null)
    {
        folder ??= ContentLibrary.DefaultFolder;
        Assembly[] game =
        [
            Assembly.Load("HalvaneParks"),
            Assembly.Load("HalvaneParks.LocalServices"),
            Assembly.Load("Match3Engine"),
        ];
        return developerTools is null
            ? new ContentLibrary(game).AddFolderInBackground(folder, DeveloperContent)
            : new ContentLibrary([.. game, developerTools]).AddFolderInBackground(folder);
    }

    public void Dispose()
    {
        _services?.Dispose();
        _lock.Dispose();
    }

    private void Initialize()
    {
        CheckTextFiles(_content);
        LoggingInitializer.Initialize();
        if (_lock.SetAsideAs is { } aside)
            Logger.LogWarning($"{_lock.WhySetAside}; it was set aside as {aside}.");
        SerializerRegistryInitializer.Initialize();
        PreparePublisherSdk();
        if (options.DeveloperTools is { } tools)
            InstallDeveloperTools(tools);
        OwnPages.Site = options.Services;
        HalvaneParks.Services.Utilities.SessionErrorText.ServicesFolder = null;
        if (options.Services is { } address)
        {
            BackendLink.Find(address).Connect();
            CommonInjector.SettingsServiceAddress = new Uri(address, "v1");
            AnalyticsSettings.DefaultCollectorEndpointUri = new Uri(address, "v1/messages");
        }
        else if (options.StartsServices)
            StartServices();
    }

    /// <summary>The game reads its tables of texts as it needs them; one that is broken would leave texts missing.</summary>
    /// <exception cref="ContentException">Each broken file, with where it breaks.</exception>
    private static void CheckTextFiles(ContentLibrary content)
    {
        var mistakes = content
            .IdsOf<TextAsset>()
            .SelectMany(id => content.Find<TextAsset>(id)?.SyntaxMistakes() ?? [])
            .ToList();
        if (mistakes.Count > 0)
            throw new ContentException(["The game's content is broken:", .. mistakes]);
    }

    private static void InstallDeveloperTools(Assembly tools)
    {
        var installers = tools
            .GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(HalvaneParks.Gameplay.IDeveloperTools)));
        foreach (var installer in installers)
            ((HalvaneParks.Gameplay.IDeveloperTools)Activator.CreateInstance(installer)!).Install();
    }

    /// <summary>The publisher's SDK runs inside the engine, and forgets its state when the engine stops.</summary>
    private static void PreparePublisherSdk()
    {
        CommonSettings.InTamsik = true;
        Engine.Stopped -= SdkState.Reset;
        Engine.Stopped += SdkState.Reset;
        Engine.Stopped -= TamsikAnalyticsService.Reset;
        Engine.Stopped += TamsikAnalyticsService.Reset;
    }

    private void StartServices()
    {
        var folder = options.ServicesFolder ?? ServicesFolderIn(options.DataFolder);
        try
        {
            _services = new(folder, EngineOptions.Content, options.Clock);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var cannotStart = new LocalServicesNotStartedException(failure);
            StopLogger.LogError(failure, cannotStart.Message);
            throw cannotStart;
        }
        var starting = RealWork.Track(_services.StartHeld());
        _services.Connect();
        OwnPages.Site = _services.Address;
        HalvaneParks.Services.Utilities.SessionErrorText.ServicesFolder = _services.Folder;
        CommonInjector.SettingsServiceAddress = new Uri(_services.Address, "v1");
        AnalyticsSettings.DefaultCollectorEndpointUri = new Uri(_services.Address, "v1/messages");
        Scheduler.Run(AnswerOnceUp(_services, starting));
    }

    /// <summary>The services come up beside the first scene; what the caller does to them comes before their first answer.</summary>
    private IEnumerator<Wait> AnswerOnceUp(LocalBackend services, Task starting)
    {
        yield return Wait.For(starting);
        if (starting.Exception is { } failure)
        {
            // The game is whole without them, as on a machine with no network; the player hears why.
            Logger.LogError(
                $"The local services did not start, so the game plays offline: {failure.GetBaseException().Message}"
            );
            OfflineServicesNotice.Tell(ReasonFor(LocalBackend.FailureOf(failure)), services.Folder);
            yield break;
        }
        options.OnServicesStarted?.Invoke(services);
        services.Answer();
    }

    /// <summary>The player's words for it; the log keeps the system's.</summary>
    private static string ReasonFor(StartFailure failure) =>
        failure switch
        {
            StartFailure.FolderReadOnly => "loc:SERVICES_FAILED_READ_ONLY",
            StartFailure.NoPermission => "loc:SERVICES_FAILED_NO_PERMISSION",
            StartFailure.DiskFull => "loc:SERVICES_FAILED_DISK_FULL",
            StartFailure.Damaged => "loc:SERVICES_FAILED_DAMAGED",
            _ => "loc:SERVICES_FAILED_UNKNOWN",
        };
}

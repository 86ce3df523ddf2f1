using System.Reflection;
using Corvex.Lirrow;
using Corvex.Sorvent.Serialization;
using Tamsik;
using Tamsik.Content;

namespace HalvaneParks.Desktop;

/// <summary>Puts the game together for one run of the engine, whichever host runs it.</summary>
public sealed class Launch(LaunchOptions options) : IDisposable
{
    public const string Title = "Halvane Parks";

    private const string DeveloperContent = "dev";

    public EngineOptions EngineOptions { get; } =
        new()
        {
            ProductName = "HalvaneParks",
            Content = OpenContent(options.DeveloperTools),
            FirstScene = "main",
            DataFolder = options.DataFolder,
            Language = options.Language,
            IsDevelopmentBuild = options.DeveloperTools is not null,
            Clock = options.Clock,
            Initialize = InitializeLibraries,
        };

    /// <summary>The game's content, with nothing loaded yet; the developer tools bring a folder of their own.</summary>
    public static ContentLibrary OpenContent(Assembly? developerTools)
    {
        Assembly[] game =
        [
            Assembly.Load("HalvaneParks"),
            Assembly.Load("HalvaneParks.LocalServices"),
            Assembly.Load("Match3Engine"),
        ];
        return developerTools is null
            ? new ContentLibrary(game).AddFolder(ContentLibrary.DefaultFolder, DeveloperContent)
            : new ContentLibrary([.. game, developerTools]).AddFolder(ContentLibrary.DefaultFolder);
    }

    public void Dispose() { }

    private static void InitializeLibraries()
    {
        LoggingInitializer.Initialize();
        SerializerRegistryInitializer.Initialize();
    }
}

using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;

namespace Workshop.Economy;

/// <summary>The game's own rules and numbers, booted without a screen for a new player in a data folder of its own.</summary>
internal sealed class ParkRules : IDisposable
{
    private const string Context = """
        economy_context: !Template
          BridgeRefsInitializer: {proxies: bridge, saveSystem: save, callToActionService: calls_to_action, metagameDataHelper: metagame}
        """;

    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("halvane-economy-");
    private readonly TextWriter _logOutput = Log.Output;

    /// <summary>The log is silenced meanwhile; its errors are still in <see cref="HeadlessHost.Errors"/>.</summary>
    public ParkRules()
    {
        Log.Output = TextWriter.Null;
        Content = WorkshopContent.Open().AddYaml(Context);
        Host = new(new EngineOptions { Content = Content, DataFolder = _dataFolder.FullName });
        Content.Get<Template>("economy_context").Instantiate();
        Content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        BridgeRefs.ParkBusinessFacade.UpdateEnabled = true;
        var loading = Scheduler.Run(Content.Get<AssetRefs>("asset_refs").PrepareInstance());
        Host.RunUntil(() => loading.IsDone);
    }

    public ContentLibrary Content { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Log.Output = _logOutput;
        _dataFolder.Delete(recursive: true);
    }
}

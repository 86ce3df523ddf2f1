using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Services;
using HalvaneParks.Services.Graphics;
using Raylib_cs;
using Tamsik;
using Tamsik.Content;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;
using Tamsik.Rendering;

namespace Workshop.Bench;

/// <summary>Ostrel complete, with its crowd walking: what the game does in a frame, and what drawing it costs at the low tier.</summary>
internal sealed class ParkBenchmark : IBenchmark
{
    private const int Samples = 60;

    internal const string Context = """
        bench_context: !Template
          BridgeRefsInitializer: {proxies: bridge, saveSystem: save, callToActionService: calls_to_action, metagameDataHelper: metagame}
        bench_land: !Template {extends: ostrelland}
        bench_graphics: !Template
          GraphicsTierGlobalController: {pipelines: {Low: pipeline_low, Medium: pipeline_medium, High: pipeline_high}}
        """;

    /// <summary>What the app's services give the low tier.</summary>
    private static readonly GraphicsTierData LowTier = new() { LowPostProcess = true, CrowdGuestCount = 0.4f };

    public string Name => "park";

    public IEnumerable<Figure> Measure()
    {
        using (var headless = EnterCompleteLand(tier: null))
        {
            var work = Timing.MedianMilliseconds(() => headless.Step(), Samples);
            yield return Figure.AtMost($"game work, {Crowd} guests walking", work, 2, "ms a frame");
        }

        using var window = new GameWindow("Benchmark", new(1280, 720));
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        using var host = EnterCompleteLand(LowTier);
        using var bare = new BareSpriteLoop();
        // In the same window, in turns: the software rasteriser's threads share the machine with whatever else runs.
        var (frame, sprites) = Timing.InterleavedMedians(
            () =>
            {
                window.PollEvents();
                host.Step();
            },
            bare.DrawFrame
        );
        yield return Figure.AtMost(
            $"low tier at 1280x720 ({frame:0.0} ms) against bare sprites ({sprites:0.00} ms), measured in turns",
            frame / sprites,
            12,
            "times"
        );
    }

    private static int Crowd => Scenes.Find<NavMeshSpawnController>()?.Crowd.Count ?? 0;

    /// <summary>A player who owns every section and structure of Ostrel, in Ostrel; at the given tier as the game sets it.</summary>
    private static HeadlessHost EnterCompleteLand(GraphicsTierData? tier)
    {
        var content = WorkshopContent.Open().AddYaml(Context);
        var host = new HeadlessHost(
            new EngineOptions
            {
                Content = content,
                DataFolder = Directory.CreateTempSubdirectory("park-bench-").FullName,
            }
        );
        content.Get<Template>("bench_context").Instantiate();
        if (tier is not null)
        {
            content.Get<Template>("bench_graphics").Instantiate();
            content.Get<GraphicsTierModel>("graphics_tier_model").SetGraphicsTierState(GraphicsTierState.Low, tier);
        }
        content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        BridgeRefs.ParkBusinessFacade.UpdateEnabled = true;
        var loading = Scheduler.Run(content.Get<AssetRefs>("asset_refs").PrepareInstance());
        host.RunUntil(() => loading.IsDone);
        OwnAllOf(LandId.Ostrel);
        content.Get<Template>("global_ui").Instantiate();
        content.Get<Template>("bench_land").Instantiate();
        host.RunUntil(
            () =>
                Scenes.Find<LandBehaviour>() is { } land
                && land.GetState() == LandState.FreeMode
                && !land.FreeModeState.IsRunningEnterFlow()
                && Crowd > 0,
            seconds: 60
        );
        host.Run(2);
        return host;
    }

    private static void OwnAllOf(LandId land)
    {
        BridgeRefs.ParkModel.CurrentLand = land;
        BridgeRefs.PlayerProgressionModel.FtueCompleted.Value = true;
        // The bench has no services; the invitation to go online would wait for a tap.
        BridgeRefs.ParkBusinessFacade.ToggleOfflinePopupDisplayed();
        foreach (var section in BridgeRefs.SectionsData.Sections.Where(section => section.Land == land))
            BridgeRefs.SectionsModel.AddOwned(section.Id);
        var factory = new StructureModelFactory();
        var structures = BridgeRefs.StructuresDataHelper;
        foreach (var structure in BridgeRefs.StructureDataList.Where(structure => structure.LandId == land))
        {
            if (!structure.IsBaseStructure)
                continue;
            // A building wears all its upgrades at once; a decoration and a cast member one version each.
            IEnumerable<StructureData> versions = structure.Type switch
            {
                StructureType.Decoration => structures.GetUpgrades(structure).Take(1),
                StructureType.Cast => [structure],
                _ => [structure, .. structures.GetUpgrades(structure)],
            };
            foreach (var version in versions)
                BridgeRefs.PlayerStructureModelList.Add(factory.CreateStructureModel(version));
        }
    }
}

/*
 * Measures, with no window, how long saving a finished park takes and what a frame at full lives
 * costs as a share of that save. Measure loads a player, has FinishPark fill the models that
 * BridgeRefs holds, refills the lives and switches the facade's updates on before either timing
 * starts. Both timings work on that same global state, and the proxies and save system have to be
 * in BridgeRefs before FinishPark reads its models.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using Tamsik;
using Tamsik.Hosting;

namespace Workshop.Bench;

/// <summary>The game saves on every frame while the lives are full; such a frame must cost next to nothing.</summary>
internal sealed class SaveBenchmark : IBenchmark
{
    private const int StructuresPerLand = 60;

    public string Name => "save";

    public IEnumerable<Figure> Measure()
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        BridgeRefs.SetProxies(content.Get<BridgeRefsProxies>("bridge"));
        BridgeRefs.SaveSystem = content.Get<SaveSystem>("save");
        content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        FinishPark();
        BridgeRefs.PlayerResourceModel.RefillLives();
        BridgeRefs.ParkBusinessFacade.UpdateEnabled = true;

        var realSave = Timing.MedianMilliseconds(SaveChangedPark, samples: 100);
        var idleFrame = Timing.MedianMilliseconds(() => BridgeRefs.ParkBusinessFacade.OnUpdate(host.FrameSeconds));
        yield return Figure.AtMost("save of a finished park", realSave, 16, "ms");
        // The frame is judged as a percentage of the save: beside a save of 10 ms, a frame may
        // take 0.5 ms.
        yield return Figure.AtMost("frame at full lives, against that save", 100 * idleFrame / realSave, 5, "%");
    }

    private static void SaveChangedPark()
    {
        // Changing the experience first means that no sample saves the same state as the one
        // before it.
        BridgeRefs.PlayerProgressionModel.ParkProgressionData.Exp++;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>Fills the records directly, so that the figure does not move with the content.</summary>
    private static void FinishPark()
    {
        foreach (var land in Enum.GetValues<LandId>().Where(land => land > LandId.None))
        {
            // The land's name in the id keeps ids distinct between lands. Of a land's 60 ids, the
            // first 30 become completed tasks and the first 10 completed missions.
            var ids = Enumerable.Range(0, StructuresPerLand).Select(number => $"{land}_structure_{number}").ToList();
            var structures = ids.ConvertAll(id => new StructureSaveData(
                new()
                {
                    Uid = $"{Guid.NewGuid()}",
                    Data = new() { Id = id },
                }
            ));
            BridgeRefs.PlayerProgressionModel.Model.AddStructure(new(land, new($"{land}", structures)));
            BridgeRefs.LandsModel.AddBought(land);
            BridgeRefs.TaskSystemModel.CompletedTasks.AddRange(ids.Take(StructuresPerLand / 2));
            BridgeRefs.MissionSystemModel.CompletedMissions.AddRange(ids.Take(StructuresPerLand / 6));
            BridgeRefs.GuestBookModel.AddPage(new($"{land}_guest"));
        }
    }
}

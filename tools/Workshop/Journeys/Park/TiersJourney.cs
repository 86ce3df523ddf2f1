using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using HalvaneParks.Services.Graphics;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// A land at each graphics tier, for the eye: the low tier goes without bloom and blur, with a thinner crowd and without the
/// motes of light that drift before the higher tiers' lens. Then its task cards by night, and at the end of their row the
/// invitation to the other lands.
/// </summary>
internal sealed class TiersJourney : Journey
{
    /// <summary>Ostrel built all over, so that a crowd walks it.</summary>
    private static readonly PreparedSave Save = new() { Also = OwnAllOfOstrel };

    public override IEnumerable<Sitting> Sittings => [new(LookAtEachTier)];

    private static async Task LookAtEachTier(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        var crowds = new List<int>();
        foreach (var tier in new[] { GraphicsTierState.High, GraphicsTierState.Medium, GraphicsTierState.Low })
        {
            GraphicsTierManager.Instance!.SetTierState(tier);
            await player.Wait(1);
            var crowd = Scenes.Find<NavMeshSpawnController>()!.Crowd.Count;
            player.Shoot($"{tier}-{crowd}-guests".ToLowerInvariant());
            crowds.Add(crowd);
            Expect.Equal((tier >= GraphicsTierState.Medium, tier == GraphicsTierState.High), AmbienceShown());
        }
        // The crowd thins with each step down, and stays thin when the land refreshes it, as a finished build does.
        Expect.Equal(true, crowds[0] > crowds[1] && crowds[1] > crowds[2], $"crowds of {string.Join(", ", crowds)}");
        var spawner = Scenes.Find<NavMeshSpawnController>()!;
        spawner.RefreshCrowd();
        await player.Wait(1);
        Expect.Equal(crowds[2], spawner.Crowd.Count);

        // The cards' pictures are lit as by day, since they are kept.
        Scenes.Find<DayCycleController>()!.InitAtState(DayCyclePeriod.Night);
        await player.OpenTheTasks();
        player.Shoot("night-cards");

        // Every section of the land is open, so a screenful that points to the other lands follows the last task.
        var row = CardRow();
        for (var drag = 0; drag < 3; drag++)
            await player.Drag(
                row.Center + new Vector2(row.Width * 0.4f, 0),
                row.Center - new Vector2(row.Width * 0.4f, 0)
            );
        await player.WaitUntilStill(UIPanelId.TASK_MENU);
        player.Shoot("other-lands");
        var invitation = Scenes.Find<TaskMenuUI>()!.Transform.Find("Panel/Cards/Content/Expand")!;
        var seen = ((RectTransform)invitation).ScreenRect;
        Expect.Equal(
            true,
            invitation.SceneObject.ActiveInHierarchy && row.Min.X <= seen.Min.X && seen.Max.X <= row.Max.X
        );
    }

    private static Rect CardRow() =>
        ((RectTransform)Scenes.Find<TaskMenuUI>()!.Transform.Find("Panel/Cards")!).ScreenRect;

    private static void OwnAllOfOstrel()
    {
        foreach (var section in BridgeRefs.SectionsData.Sections.Where(section => section.Land == LandId.Ostrel))
            BridgeRefs.SectionsModel.AddOwned(section.Id);
        foreach (var structure in BridgeRefs.StructureDataList)
            if (structure is { LandId: LandId.Ostrel, IsBaseStructure: true })
                LandSteps.Own(structure.Id);
    }

    /// <summary>Whether the drifting motes show, and whether they are the dense ones.</summary>
    private static (bool Motes, bool Dense) AmbienceShown()
    {
        var ambience = Scenes.Find<GraphicsTierObjectController>()!.Transform;
        bool Shows(string child) => ambience.Find(child) is { SceneObject.ActiveInHierarchy: true };
        return (Shows("Medium") || Shows("High"), Shows("High"));
    }
}

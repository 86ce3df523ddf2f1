using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// Guests walk a land's streets once its first section is finished: on the paths, clear of the buildings, facing the way
/// they go. They keep walking through the next section's first build, step aside for a close look and come back after
/// it. While a section's tasks are open, its structures bring no guests and its paths are closed to them.
/// </summary>
internal sealed class CrowdJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            new(WalkTheFinishedGate),
            .. CampaignSteps
                .LandsInMenuOrder.Skip(1)
                .Select(land => new Sitting(player => WalkTheFirstSection(player, land)) { Device = land.ToString() }),
        ];

    private static async Task WalkTheFinishedGate(Player player)
    {
        await player.StartWith(new() { Coins = 5000, Also = () => FinishTheFirstSection(LandId.Ostrel) });
        // The crowd is out before the land shows, so that no guest appears out of thin air before the player's eyes.
        var shown = CrowdSteps.Crowd.Count;
        await player.WaitForFreeMode();
        Expect.Equal(shown, CrowdSteps.Crowd.Count);
        await player.ExpectAWalkingCrowd("ostrel-streets");

        await player.Buy("ostrel_pie_kitchen");
        await player.ExpectAWalkingCrowd("ostrel-after-a-build");

        await player.LookAt("ostrel_cider_house");
        Expect.Equal(
            false,
            CrowdSteps.Crowd.Any(guest => guest.SceneObject.ActiveInHierarchy),
            "guests in the close look"
        );
        await player.Back();
        await player.WaitForFreeMode();
        await player.ExpectAWalkingCrowd("ostrel-after-a-close-look");

        // From high enough, an icon floats over each cast member: the indicator that its entry names.
        var camera = Scenes.Find<LandCameras>()!.BuilderCamera!;
        for (var notch = 0; notch < 40 && camera.Position.Y <= CastIconUI.ShownAboveHeight + 10; notch++)
        {
            InputFeed.Scroll(-1);
            await player.Wait(0.2f);
        }
        await player.Until(() => player.Sees(UIPanelId.CAST_ICON), what: "the cast's icons from above");
        foreach (var icon in Scenes.FindAll<CastIconParent>())
            Expect.Equal(
                BridgeRefs.StructureUiDataList.Dictionary[icon.Cast!.StructureModel.Data.Id].StructureIndicateIcon!.Key,
                icon.IconImage.Sprite?.Name
            );
        player.Shoot("cast-icons");
    }

    private static async Task WalkTheFirstSection(Player player, LandId land)
    {
        await player.StartWith(
            new()
            {
                Coins = 5000,
                Lands = [LandId.Ostrel, land],
                Also = () => FinishTheFirstSection(land),
            }
        );
        await player.WaitForFreeMode();
        await player.ExpectAWalkingCrowd($"{land}-streets".ToLowerInvariant());
    }

    /// <summary>The first section built and its tasks done, and the second open with none of its own done.</summary>
    private static void FinishTheFirstSection(LandId land)
    {
        var sections = BridgeRefs.SectionsData.Sections.Where(section => section.Land == land).ToList();
        foreach (var structure in BridgeRefs.StructureDataList)
            if (structure is { IsBaseStructure: true } && structure.SectionId == sections[0].Id)
            {
                LandSteps.Own(structure.Id);
                if (structure.Type != StructureType.Cast)
                    foreach (var version in BridgeRefs.StructuresDataHelper.GetSortedUpgrades(structure).Take(1))
                        LandSteps.Own(version.Id);
            }
        BridgeRefs.TaskSystemModel.CompletedTasks.AddRange(
            BridgeRefs.TaskSystemData.GetSectionTasks(sections[0].Id)!.Tasks.Select(task => task.Id)
        );
        BridgeRefs.SectionsModel.AddOwned(sections[1].Id);
    }
}

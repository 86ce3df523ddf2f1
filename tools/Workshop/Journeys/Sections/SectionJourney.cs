using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The tasks of the first section, bought from the task menu, raise the park a level with the last of them: the host
/// announces the parade, the hub plays it to a cheering crowd and gives a key, and back in the land the section is
/// completed, the next one comes out of the fog and its tasks are dealt out, the first section's upgrade and costume
/// among them, and guests walk the finished section, where none walked while it was built. The parade's key is the
/// first of the five that the next land asks, and the land menu says so.
/// </summary>
internal sealed class SectionJourney : Journey
{
    private static readonly PreparedSave Save = new() { Coins = 2000 };

    public override IEnumerable<Sitting> Sittings => [new(FinishTheFirstSection), new(FindTheNextSectionOpen)];

    private static async Task FinishTheFirstSection(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForTheTutorialToLetGo();
        var sections = BridgeRefs.SectionsModel.OwnedSections.Count;

        foreach (var id in (string[])["ostrel_cider_house", "cast_ostrel_pip"])
        {
            await player.OpenTheTasks();
            player.Shoot($"tasks-before-{id}");
            await player.TapTaskCard(NameOf(id));
            await player.Until(() => BridgeRefs.StructuresDataHelper.IsBuilt(id), what: id);
            await player.WaitForTheTutorialToLetGo();
        }
        await player.OpenTheTasks();
        player.Shoot("last-tasks");
        await player.TapTaskCard(Texts.Get("DECORATE"));
        await player.Until(
            () => Scenes.Find<LandObjectViewModeController>() is { IsModeActive: true },
            what: "the close look"
        );
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        await player.Tap(UIPanelId.OBJECT_VIEW, "ostrel_well_fountain");
        await player.Until(
            () => player.Sees(UIPanelId.OBJECT_VIEW, Texts.Get("DECORATE")),
            what: "the decoration's button"
        );
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        player.Shoot("decoration-preview");
        Expect.That(
            player.Sees(UIPanelId.OBJECT_VIEW, Texts.Get("DECORATE")),
            "a first decoration's button saying what it does"
        );
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        await player.Until(() => BridgeRefs.StructuresDataHelper.IsBuilt("ostrel_well_fountain"), what: "the fountain");
        await player.WaitForTheTutorialToLetGo();

        // Two buildings and a decoration, and still the section's last task is open: its structures bring no guests
        // and its paths are closed to them, so only Pip walks there.
        await player.Wait(10);
        player.Shoot("only-pip-walks");
        Expect.Equal(0, CrowdSteps.Crowd.Count);
        Expect.That(
            BridgeRefs.TasksDataHelper.GetActiveSectionInLand(LandId.Ostrel)?.Id == "ostrel_gate",
            "the gate still open"
        );
        Expect.Equal(1, Scenes.Find<NavMeshSpawnController>()!.Casts.Count);

        await player.OpenTheTasks();
        await player.TapTaskCard(NameOf("ostrel_carousel"));
        await player.Until(() => BridgeRefs.StructuresDataHelper.IsBuilt("ostrel_carousel"), what: "the carousel");
        // The happy points rise from the bar together, the bar fills as they land, and the level-up waits for the last.
        await player.Until(() => HappyPointsInTheAir > 2, what: "the happy points in the air together");
        player.Shoot("happy-points");
        await player.Until(
            () => Scenes.Find<LandNavigationController>() is { IsUpdatingLandProgress: true },
            what: "the park's bar to fill"
        );
        player.Shoot("park-bar-filling");
        await player.Until(() => HappyPointsInTheAir == 0, what: "the last happy point to land");
        player.Shoot("happy-points-landed");
        Expect.That(!player.Sees(UIPanelId.LAND_LEVEL_UP), "no level-up before the last happy point landed");
        await player.WaitFor(UIPanelId.LAND_LEVEL_UP);
        await player.WaitUntilStill(UIPanelId.LAND_LEVEL_UP);
        player.Shoot("park-level-up");
        Expect.Equal(2, BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level);
        // By now the HUD's star reads the new level, and so does the celebration's.
        Expect.Equal(2, player.ReadsAmount(UIPanelId.LAND_LEVEL_UP, "Star"));

        await player.ReadUntil(() => AppFlow.Instance.CurrentState == AppFlowState.Hestrin, "the way to the parade");
        await player.WaitForTheScene();
        await player.Wait(5);
        player.Shoot("parade");
        await player.Until(
            () => AppFlow.Instance.CurrentState == AppFlowState.Ostrel && !AppFlow.Instance.IsInTransition,
            seconds: 120,
            what: "the way back from the parade"
        );
        await player.WaitFor(UIPanelId.SECTION_COMPLETED_UI);
        await player.WaitUntilStill(UIPanelId.SECTION_COMPLETED_UI);
        player.Shoot("section-completed");
        await player.ReadUntil(() => player.Sees(UIPanelId.FTUE_HIGHLIGHT, "Arrow"), "the arrow on the park's bar");
        await player.WaitUntilStill(UIPanelId.FTUE_HIGHLIGHT);
        player.Shoot("arrow-on-the-park-bar");
        await player.WaitForTheTutorialToLetGo();
        await player.Until(
            () => BridgeRefs.SectionsModel.OwnedSections.Count == sections + 1,
            what: "the next section owned"
        );
        player.Shoot("next-section");
        Expect.Equal(sections + 1, BridgeRefs.SectionsModel.OwnedSections.Count);
        await player.ExpectAWalkingCrowd("first-section-walked");
        Expect.That(BridgeRefs.PlayerResourceModel.LandKeyCount.Value > 0);
        await player.FindTheNextLandOutOfReach(Texts.Get("LAND_BRAKKA"), "keys-short");
    }

    private static int HappyPointsInTheAir =>
        UIManager.Instance.Get(UIPanelId.ICON_PARTICLES)?.Transform.ChildCount ?? 0;

    private static async Task FindTheNextSectionOpen(Player player)
    {
        await player.Resume();
        await player.WaitForTheTutorialToLetGo();
        await player.OpenTheTasks();
        player.Shoot("new-tasks");
        Expect.Equal(true, player.Sees(UIPanelId.TASK_MENU, NameOf("ostrel_pie_kitchen")));
        // What the first section left to dress up comes with the second.
        Expect.Equal(true, player.Sees(UIPanelId.TASK_MENU, NameOf("ostrel_cider_house")));
    }

    /// <summary>A structure's name as its card shows it, in the device's language.</summary>
    private static string NameOf(string structure) => Texts.Get($"STRUCTURE_{structure.ToUpperInvariant()}");
}

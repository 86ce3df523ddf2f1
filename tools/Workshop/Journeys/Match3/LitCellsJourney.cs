using Ebrisk.Tutorial;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The tutorials of the levels after the first light the pieces that their own swap brings together, and only those,
/// and the swap they show makes that match, also when the level before had a tutorial of its own in the same sitting.
/// The first-time journey sees the same of levels 1 and 2.
/// </summary>
internal sealed class LitCellsJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            .. new[] { 3, 4 }.Select(level => new Sitting(player => SeeTheLitCells(player, level))
            {
                Device = $"level-{level}",
            }),
            new(SeeALevelLitAfterAnother) { Device = "level-3-then-4" },
        ];

    private static async Task SeeTheLitCells(Player player, int number)
    {
        await player.StartWith(new PreparedSave { Level = number, Also = SkipTheParksTutorial });
        await SeeTheLitCellsOf(player, number);
    }

    /// <summary>A won level's cells once stayed lit on the next level's board.</summary>
    private static async Task SeeALevelLitAfterAnother(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 3, Also = SkipTheParksTutorial });
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        await player.WinTheLevel("level-3-");
        await SeeTheLitCellsOf(player, 4);
    }

    private static async Task SeeTheLitCellsOf(Player player, int number)
    {
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.Until(() => LevelSteps.DemandedMove() is not null, what: "the tutorial to ask for its swap");
        await player.Until(
            () => Scenes.Find<TutorialHand>() is { SceneObject.ActiveInHierarchy: true },
            what: "the tutorial's hand"
        );
        await player.Wait(0.8f);
        player.Shoot($"level-{number}-lit");

        var move = LevelSteps.DemandedMove()!.Value;
        LevelSteps.ExpectTheMoveLit(controller, move);
        await player.Swipe(controller, move);
        await player.Until(() => Level.Moves.Value == Level.Data!.Turns - 1, what: "the shown swap to count");
        await player.Until(() => !Model.IsTutorialInProgress, what: "the tutorial to end");
        await player.WaitForRest(controller);
        player.Shoot($"level-{number}-after");
        Expect.That(!LevelSteps.IsGreyed(controller), "the board greyed after the tutorial");
    }

    /// <summary>The park's own tutorial would first lead a player at these levels to build.</summary>
    private static void SkipTheParksTutorial()
    {
        foreach (var episode in ParkEpisodes)
            BridgeRefs.ParkBusinessFacade.AddCompletedTutorialThreshold(episode);
    }

    private static readonly string[] ParkEpisodes =
    [
        "first_m3_level",
        "first_task",
        "second_task_after_level_02",
        "second_task_no_currency",
        "first_section_completed",
        "first_mission_completed",
        "first_guest_appears",
        "land_intro",
    ];

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;
    private static TutorialModel Model => BridgeRefs.TutorialModel;
}

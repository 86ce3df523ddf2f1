using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Scrolling;

namespace Workshop.Journeys;

/// <summary>
/// The autumn wood opens to a player who owns it, and its lantern shop is built there. Each building of the glade and
/// the ridge, once bought, is seen whole on its lot and in its close look; and once the wood is finished its guests walk
/// the paths of all three sections.
/// </summary>
internal sealed class BrakkaJourney : Journey
{
    private static readonly PreparedSave Save = new() { Coins = 5000, Lands = [LandId.Ostrel, LandId.Brakka] };

    /// <summary>Past the level whose rise the host announces with a trip to the parade, and at the start of a level.</summary>
    private static readonly (int Level, int Experience) ClearOfALevelUp = (10, 580);

    /// <summary>The building whose purchase raises the park's level, which takes the player to the show and back.</summary>
    private const string LevelledUpBy = "brakka_conker_coaster";

    private static readonly string[] Sections = ["brakka_hollow", "brakka_glade", "brakka_ridge"];

    public override IEnumerable<Sitting> Sittings =>
        [
            new(BuildTheLanternShop),
            new(BuildTheGladeAndTheRidge) { Device = "open" },
            new(WalkTheFinishedWood) { Device = "finished" },
        ];

    private static async Task BuildTheLanternShop(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        player.Shoot("arrival");
        await LookAtTheSections(player);
        await player.Buy("brakka_lantern_shop");
        player.Shoot("built");
    }

    /// <summary>The sections still to come close the task menu's row of cards: their names take two lines in French.</summary>
    private static async Task LookAtTheSections(Player player)
    {
        await player.OpenTheTasks();
        await player.WaitUntilStill(UIPanelId.TASK_MENU);
        player.Shoot("tasks");
        var list = Sight.Named(UIPanelId.TASK_MENU).Single().GetComponentInChildren<ScrollView>()!;
        var area = list.Viewport.ScreenRect;
        var middle = area.Min + area.Size / 2;
        var across = new Vector2(area.Size.X / 3, 0);
        for (var drags = 0; drags < 3; drags++)
            await player.Drag(middle + across, middle - across, frames: 12);
        await player.WaitUntilStill(UIPanelId.TASK_MENU);
        player.Shoot("sections");
        await player.Tap(UIPanelId.TASK_MENU, "Dim");
        await player.WaitUntilGone(UIPanelId.TASK_MENU);
    }

    private static async Task BuildTheGladeAndTheRidge(Player player)
    {
        await player.StartWith(Save with { Coins = 50000, Also = () => OwnTheWood(finished: false) });
        await player.WaitForFreeMode();
        foreach (var section in Sections.Skip(1))
        {
            await player.ShowTheSection(section);
            player.Shoot($"{Short(section)}-empty");
        }
        foreach (var building in StructuresOf(Sections.Skip(1)).Where(IsBuilding))
        {
            // The coaster is bought one point short of the next level: the player comes back from the show it earns to see it.
            var (level, experience) = ClearOfALevelUp;
            if (building.Id == LevelledUpBy)
                experience += BridgeRefs.BasicEconomyData.RequiredParkExp(level) - 1;
            BridgeRefs.PlayerProgressionModel.SetParkProgression(level, experience);
            bool? livesRolled = null;
            await player.Buy(building.Id, onDock: () => livesRolled = TheShowRollsUnlimitedLives());
            if (building.Id == LevelledUpBy && BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level != level + 1)
                throw new JourneyFailure($"{building.Id} did not raise the park to level {level + 1}");
            await player.WaitForTheSceneAtRest();
            // The fireworks give unlimited lives one time in two: the shot shows them exactly when they were rolled.
            if (building.Id == LevelledUpBy && BridgeRefs.LifeDataHelper.InfiniteLives != livesRolled)
                throw new JourneyFailure(
                    $"back from the fireworks, whose rewards {(livesRolled == true ? "held" : "lacked")} unlimited lives, the lives are {(BridgeRefs.LifeDataHelper.InfiniteLives ? "" : "not ")}unlimited"
                );
            player.Shoot($"{Short(building.Id)}-built");
            FramingJourney.ExpectInTheClear(building.Id);

            await player.LookAt(building.Id);
            player.Shoot($"{Short(building.Id)}-close-look");
            ExpectOnTheScreen(building.Id);
            await player.Back();
            await player.WaitForFreeMode();
        }
    }

    private static async Task WalkTheFinishedWood(Player player)
    {
        await player.StartWith(Save with { Also = () => OwnTheWood(finished: true) });
        await player.WaitForFreeMode();
        foreach (var section in Sections)
        {
            await player.ShowTheSection(section);
            await player.ExpectAWalkingCrowd($"{Short(section)}-finished");
        }
    }

    /// <summary>
    /// Every section of the wood, and the hollow's structures; once finished, every structure of the wood with its
    /// upgrades and a decoration's first version, and every task done.
    /// </summary>
    private static void OwnTheWood(bool finished)
    {
        foreach (var section in Sections)
            BridgeRefs.SectionsModel.AddOwned(section);
        foreach (var structure in StructuresOf(finished ? Sections : Sections.Take(1)))
        {
            LandSteps.Own(structure.Id);
            if (structure.Type != StructureType.Cast)
                foreach (
                    var version in BridgeRefs
                        .StructuresDataHelper.GetSortedUpgrades(structure)
                        .Take(structure.Type == StructureType.Decoration ? 1 : int.MaxValue)
                )
                    LandSteps.Own(version.Id);
        }
        foreach (var section in finished ? Sections : Sections.Take(1))
            BridgeRefs.TaskSystemModel.CompletedTasks.AddRange(
                BridgeRefs.TaskSystemData.GetSectionTasks(section)!.Tasks.Select(task => task.Id)
            );
    }

    /// <summary>Whether the show that a level-up owes holds unlimited lives among the rewards it has rolled.</summary>
    private static bool TheShowRollsUnlimitedLives() =>
        BridgeRefs.PendingRewardsModel.PendingRewardList.Exists(bundle =>
            bundle.Source is RewardSource.Parade or RewardSource.Fireworks
            && bundle.RewardList.Exists(reward => reward.ResourceType == ResourceType.InfiniteLives)
        );

    private static List<StructureData> StructuresOf(IEnumerable<string> sections) =>
        [
            .. BridgeRefs.StructureDataList.Where(structure =>
                structure.IsBaseStructure && sections.Contains(structure.SectionId)
            ),
        ];

    private static bool IsBuilding(StructureData structure) =>
        structure.Type is not (StructureType.Cast or StructureType.Decoration);

    private static string Short(string id) => id.Replace("brakka_", "");

    private static void ExpectOnTheScreen(string structureId)
    {
        var seen = FramingJourney.ScreenBounds(Scenes.Find<StructureManager>()!.GetBuilding(structureId)!);
        if (
            !Vector2.GreaterThanOrEqualAll(seen.Min, Vector2.Zero) || !Vector2.LessThanOrEqualAll(seen.Max, Screen.Size)
        )
            throw new JourneyFailure($"the close look of {structureId} cuts it off: {seen} on {Screen.Size}");
    }
}

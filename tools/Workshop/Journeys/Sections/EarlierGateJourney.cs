using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>
/// A park saved when the gate still had a third tier, the cider house's lanterns and Pip's costume, that the orchard
/// has taken over since: its first two tiers were done, which under the lands of today is the whole gate. On arriving
/// in Ostrel the player sees the gate finished and the orchard come out of the fog with its tasks, the lanterns and the
/// costume among them, as after the purchase that would have finished the gate; and the next start shows it no more.
/// </summary>
internal sealed class EarlierGateJourney : Journey
{
    private const string Gate = "ostrel_gate";
    private const string Orchard = "ostrel_orchard";

    private static readonly PreparedSave Save = new() { Coins = 2000, Also = TheEarlierGate };

    public override IEnumerable<Sitting> Sittings => [new(ArriveAfterTheUpdate), new(ComeBackAgain)];

    /// <summary>What the earlier gate's first two tiers left in the save.</summary>
    private static void TheEarlierGate()
    {
        foreach (var task in BridgeRefs.TaskSystemData.GetSectionTasks(Gate)!.Tasks)
        {
            BridgeRefs.TaskSystemModel.CompletedTasks.Add(task.Id);
            LandSteps.Own(task.TargetStructure.Id);
            if (task.TaskType == TaskType.Decorate)
                LandSteps.Own(BridgeRefs.StructuresDataHelper.GetSortedUpgrades(task.TargetStructure)[0].Id);
        }
    }

    private static async Task ArriveAfterTheUpdate(Player player)
    {
        await player.StartWith(Save);
        Expect.That(BridgeRefs.ParkDataHelper.IsSectionOwned(Orchard), "the orchard opened at the start");
        await player.WaitFor(UIPanelId.SECTION_COMPLETED_UI);
        await player.WaitUntilStill(UIPanelId.SECTION_COMPLETED_UI);
        player.Shoot("gate-completed");
        // The host tells of the first section finished, as after the purchase.
        await player.ReadUntil(() => player.Sees(UIPanelId.SECTION_REVEAL_BANNER), "the orchard's reveal");
        await player.WaitUntilStill(UIPanelId.SECTION_REVEAL_BANNER);
        player.Shoot("orchard-revealed");
        await player.WaitFor(UIPanelId.NEW_UNLOCK_POPUP);
        await player.WaitUntilStill(UIPanelId.NEW_UNLOCK_POPUP);
        player.Shoot("orchard-tasks-dealt");
        await player.WaitForTheTutorialToLetGo();
        await player.OpenTheTasks();
        player.Shoot("orchard-tasks");
        Expect.That(player.Sees(UIPanelId.TASK_MENU, "Pie Kitchen"), "the orchard's tasks in the menu");
        Expect.That(player.Sees(UIPanelId.TASK_MENU, "Cider House"), "the lanterns moved to the orchard");
        Expect.Equal(Orchard, BridgeRefs.TasksDataHelper.GetActiveSectionInLand(LandId.Ostrel)?.Id);
    }

    private static async Task ComeBackAgain(Player player)
    {
        await player.Resume();
        Expect.That(!BridgeRefs.PendingUnlockModel.PendingCompletedSection, "the gate celebrated once");
        await player.WaitForTheTutorialToLetGo();
        Expect.Equal($"{Gate}, {Orchard}", string.Join(", ", BridgeRefs.SectionsModel.OwnedSections));
        await player.OpenTheTasks();
        Expect.That(player.Sees(UIPanelId.TASK_MENU, "Pie Kitchen"), "the orchard's tasks still there");
    }
}

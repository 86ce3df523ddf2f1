using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests.Park;

/// <summary>Cards of Ostrel's task menu tapped over the whole scene.</summary>
public sealed class TaskCardTapTests : OstrelSceneTest
{
    private static TaskMenuController Menu => Scenes.Find<TaskMenuController>()!;
    private static LandBuildFlowController BuildFlow => Scenes.Find<LandBuildFlowController>()!;

    private static TaskData Task(TaskType type, string target) =>
        BridgeRefs
            .TaskSystemData.GetSectionTasks("ostrel_gate")!
            .Tasks.Single(task => task.TaskType == type && task.TargetStructure.Id == target);

    // The menu closes on the first tap, but a tap that still reaches it (a second finger, or the tutorial's fake button)
    // must not start a second purchase beside the first, or after it while the land still shows the first.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_card_tapped_while_a_purchase_is_under_way_buys_nothing(float secondsBetween)
    {
        Resources.SoftCurrency.Value = 1000;
        EnterOstrel();
        Menu.OpenTaskMenu(sectionCompletedMode: false);
        Host.Run(1.5f);

        Menu.OnTaskMenuCardButtonAction(Task(TaskType.Build, "ostrel_cider_house"));
        Host.Run(secondsBetween);
        Menu.OnTaskMenuCardButtonAction(Task(TaskType.Welcome, "cast_ostrel_pip"));
        Host.RunUntil(() => !BuildFlow.IsRunning, seconds: 60);
        Host.Run(2);

        Assert.Equal(900, Resources.SoftCurrency.Value);
        Assert.True(BridgeRefs.StructuresDataHelper.IsBuilt("ostrel_cider_house"));
        Assert.False(BridgeRefs.StructuresDataHelper.IsBuilt("cast_ostrel_pip"));
    }
}

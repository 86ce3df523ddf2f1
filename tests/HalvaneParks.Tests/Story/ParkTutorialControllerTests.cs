/*
 * Drives the tutorial controller in two ways: with small made-up episodes, to check the order, the
 * skipping and the remembering of thresholds, and with the real task menu on a test land, to check
 * that a forced task which cannot be highlighted does not hold the player. The episodes last a set
 * number of frames, and the tests step the host until the flow or routine is over.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.Story;

public sealed class ParkTutorialControllerTests : StoryTest
{
    [Fact]
    public void Episodes_due_at_one_moment_play_one_after_another_without_a_gap_and_are_remembered()
    {
        List<string> played = [];
        var first = new Episode(Tutorial, "first", frames: 3) { Played = played };
        var second = new Episode(Tutorial, "second", frames: 2) { Played = played };
        // Bound to another source point, so it must neither run nor be marked as completed. It has
        // a Played list of its own, so the checks on completion and on Thresholds are what cover
        // it.
        var elsewhere = new Episode(Tutorial, "elsewhere", frames: 1, ParkTutorialSourcePoint.MissionCompleted);
        Tutorial.SetThresholds([first, elsewhere, second]);

        Assert.True(Tutorial.TryRunThresholdFlow(ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode));
        // The second call is refused because the first flow is still running.
        Assert.False(Tutorial.TryRunThresholdFlow(ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode));
        var framesRunning = 0;
        // The limit of 100 frames keeps a flow that never ends from hanging the test.
        while (Tutorial.IsRunningThresholdFlow && framesRunning++ < 100)
            Host.Step();

        Assert.Equal(["first", "second"], played);
        Assert.True(Park.HasTutorialThresholdBeenCompleted("first"));
        Assert.True(Park.HasTutorialThresholdBeenCompleted("second"));
        Assert.False(Park.HasTutorialThresholdBeenCompleted("elsewhere"));
        // Completed episodes leave the list, and the one that was not due stays for its own
        // moment.
        Assert.Equal([elsewhere], Tutorial.Thresholds);
        // The episodes themselves wait 3 + 2 = 5 frames, and the whole flow must take at least 7.
        Assert.True(framesRunning >= 7);
    }

    [Fact]
    public void A_completed_episode_is_passed_over_before_its_trigger_is_asked()
    {
        Park.AddCompletedTutorialThreshold("done");
        // The trigger throws when asked, so the test fails if the completed id is not checked
        // first.
        var done = new Episode(Tutorial, "done", frames: 1) { Due = () => throw new InvalidOperationException() };
        Tutorial.SetThresholds([done]);

        Assert.False(Tutorial.TryRunThresholdFlow(ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode));
    }

    [Theory]
    [InlineData(TaskType.Upgrade, false)]
    [InlineData(TaskType.Build, true)]
    public void A_forced_task_that_cannot_be_pointed_at_gives_up_and_takes_the_veil_down(TaskType type, bool imageless)
    {
        var menu = OpenTaskMenuOnTheTestLand();
        var taps = 0;
        menu.CardButtonAction += _ => taps++;
        // Taking the Image off the card's button leaves the highlight nothing to point at,
        // although the card itself is there.
        if (imageless)
            menu.GetTaskCard(TaskOfType(TaskType.Build))!
                .GetComponentInChildren<Button>()!
                .RequireComponent<Image>()
                .DestroyComponentImmediate();

        var forcing = Tutorial.StartRoutine(Tutorial.WaitForForcedFirstLandTaskOfType(type));
        // The veil is up as soon as the routine starts, with no frame in between; the routine then
        // has to give up by itself within 5 seconds.
        Assert.True(Tutorial.FtueHighlightUi!.IsActive);
        Host.RunUntil(() => forcing.IsDone, seconds: 5);

        Assert.False(Tutorial.FtueHighlightUi.IsActive);
        Assert.Equal(0, taps);
    }

    private static TaskData TaskOfType(TaskType type) =>
        BridgeRefs
            .TaskSystemData.GetSectionTasks("test_1")!
            .Tasks.First(task => task.TaskType == type && task.TierIndex == 0);

    /// <summary>
    /// The order matters: the land is bought first, then the highlight and the menu are waited for,
    /// as both arrive later, and the menu is constructed and given its tab before it opens. The
    /// last check makes sure that the build card exists for the tests to work on.
    /// </summary>
    private TaskMenuUI OpenTaskMenuOnTheTestLand()
    {
        (Resources.LandKeyCount.Value, BridgeRefs.ParkModel.CurrentLand) = (5, LandId.Test);
        Park.BuyLand(Content.Get<LandData>("test_land"));
        Host.RunUntil(() => Tutorial.FtueHighlightUi is not null);
        TaskMenuUI? menu = null;
        UIManager.Instance.TryGetOrInstantiateAsync<TaskMenuUI>(UIPanelId.TASK_MENU, made => menu = made);
        Host.RunUntil(() => menu is not null);
        menu!.Construct(new StructureIconLoader(Tutorial), Tutorial);
        menu.AddLandTab(LandId.Test);
        menu.Open(LandId.Test, sectionCompletedMode: false);
        Host.Run(1);
        Assert.NotNull(menu.GetTaskCard(TaskOfType(TaskType.Build)));
        return menu;
    }

    /// <summary>
    /// An episode that notes its id when it starts and then lasts the given number of frames. By
    /// default its trigger is met; Due can replace that answer.
    /// </summary>
    private sealed class Episode(
        ParkTutorialController controller,
        string id,
        int frames,
        ParkTutorialSourcePoint point = ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode
    ) : ParkTutorialThreshold(controller)
    {
        public List<string> Played { get; init; } = [];

        public Func<bool> Due { get; init; } = () => true;
        public override string Id => id;
        public override ParkTutorialSourcePoint[] SourcePoints { get; } = [point];
        public override bool IsTriggerConditionMet => Due();

        protected override IEnumerator<Wait> InternalFlowCoroutine()
        {
            Played.Add(id);
            for (var frame = 0; frame < frames; frame++)
                yield return Wait.Frame;
        }
    }
}

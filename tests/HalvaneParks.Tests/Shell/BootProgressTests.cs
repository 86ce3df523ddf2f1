/*
 * Measures how far the loading bar moves while a flow of four bootstrap actions runs twice. The
 * test builds a minimal UI and flow from YAML, starts the first boot as a coroutine, holds it at
 * the scene wait, then signals the scene and reads the progress. The second boot runs on the same
 * flow object, so it shows what the first one left behind.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;

namespace HalvaneParks.Tests.Shell;

public sealed class BootProgressTests : RulesTest
{
    [Fact]
    public void The_bar_moves_only_for_an_action_that_takes_frames_and_a_second_boot_goes_on_from_where_the_first_left_it()
    {
        // Four rows, a quarter each. Only the wait for the scene takes frames, and only in the first boot.
        var flow = Content
            .AddYaml(
                $$"""
                boot_progress_settings: !AppFlowSettings
                  appFlowStatePropertyList: [[Ostrel, Ostrel, "{{Scenes.Active.Name}}"]]
                  bootStrapActions:
                    - actionName: FtueCompleteFailSafe
                    - { actionName: WaitForScene, triggerOnce: true }
                    - actionName: FtueCompleteFailSafe
                    - actionName: FtueCompleteFailSafe
                boot_progress_flow: !Template
                  children:
                    UI: { UIManager: { globalCanvas: ., globalUiData: {} }, Canvas: }
                    Flow:
                      AppFlow: { appFlowSettings: boot_progress_settings, actionFactory: app_flow_actions, loadingController: . }
                      LoadingController:
                """
            )
            .Get<Template>("boot_progress_flow")
            .Instantiate()
            .GetComponentInChildren<AppFlow>()!;
        // Called before the boot starts, so that its WaitForScene row has a scene to wait for and
        // holds the flow.
        WaitForSceneInitAppFlowAction.ExpectNewScene();

        var first = Scheduler.Run(flow.BootstrapToState(AppFlowState.Ostrel));
        Host.Step(5);
        // Five frames in, the first row has run but added nothing, and the flow is stuck on the
        // second.
        Assert.Equal((0f, true), (flow.TransitionProgress, flow.IsInTransition));

        WaitForSceneInitAppFlowAction.SceneInitialized();
        Host.RunUntil(() => first.IsDone);
        // Only the scene wait earns its quarter, 1 / 4 = 0.25; the three instant rows add nothing.
        Assert.Equal(
            (0.25f, 0.25f, false),
            (flow.TransitionProgress, AppFlow.LoadingModel.Progress, flow.IsInTransition)
        );

        var second = Scheduler.Run(flow.BootstrapToState(AppFlowState.Ostrel));
        Host.RunUntil(() => second.IsDone);
        // With triggerOnce the scene wait doesn't run again, so no row takes frames and the bar
        // stays at 0.25.
        Assert.Equal(0.25f, flow.TransitionProgress);
    }
}

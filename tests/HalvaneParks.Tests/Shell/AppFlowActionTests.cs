/*
 * Checks when the wait for a scene counts as done after three frames: Ostrel finishes on a signal
 * sent before the wait existed, Match3 without a signal goes on waiting, and Hestrin finishes with
 * no signal at all.
 */
using HalvaneParks.Gameplay;
using Tamsik.Content;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.Shell;

public sealed class AppFlowActionTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ContentLibrary(typeof(BridgeRefs).Assembly));

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(AppFlowState.Ostrel, true, true)]
    [InlineData(AppFlowState.Match3, false, false)]
    [InlineData(AppFlowState.Hestrin, false, true)]
    public void The_wait_for_a_scene_ends_when_it_said_it_was_ready_even_before_the_wait_began(
        AppFlowState toState,
        bool isReadyEarly,
        bool isDone
    )
    {
        // Expectation and signal are static calls that act before a wait object exists, so their
        // order matters.
        WaitForSceneInitAppFlowAction.ExpectNewScene();
        if (isReadyEarly)
            WaitForSceneInitAppFlowAction.SceneInitialized();
        using var wait = new WaitForSceneInitAppFlowAction(toState);

        wait.Execute();
        _host.Step(3);

        Assert.Equal(isDone, wait.Done);
    }
}

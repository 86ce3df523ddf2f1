using HalvaneParks.Services.Graphics;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Graphics;

public sealed class GraphicsTierTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private int _lowerings;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(44.9f, 1)]
    [InlineData(45.9f, 0)]
    public void The_park_average_is_cut_to_a_whole_rate_before_it_is_judged(float rate, int lowerings)
    {
        // Three seconds: one judgement at two, and not enough after it for another.
        var watch = new FrameRateWatch { LandEvaluationPeriod = 2 };
        for (var frame = 0; frame < 3 * rate; frame++)
            watch.Watch(AppFlowState.Ostrel, isInTransition: false, 1 / rate, () => Lower(watch));
        Assert.Equal(lowerings, _lowerings);
    }

    [Theory]
    [InlineData(AppFlowState.Ostrel, true)]
    [InlineData(AppFlowState.Main, false)]
    [InlineData(AppFlowState.None, false)]
    public void Frames_in_a_transition_or_before_the_park_are_not_counted(AppFlowState state, bool isInTransition)
    {
        var watch = new FrameRateWatch { LandEvaluationPeriod = 1 };
        for (var frame = 0; frame < 200; frame++)
            watch.Watch(state, isInTransition, 1 / 10f, () => Lower(watch));
        Assert.Equal(0, _lowerings);
    }

    [Fact]
    public void Levels_are_judged_on_the_last_three_and_a_drop_keeps_the_older_averages()
    {
        var watch = new FrameRateWatch();
        var judged = new[] { 50, 40, 44, 40, 44 }.Select(rate => PlayLevel(watch, rate)).ToList();

        // 50, 40 and 44 average 44.67; after the drop the fifth level is judged with the first one's 50 still held.
        Assert.Equal([0, 0, 1, 1, 2], judged);
    }

    [Fact]
    public void A_board_at_rest_is_drawn_on_every_second_frame_until_a_cascade_starts_or_the_shop_opens()
    {
        var rendering = new SceneObject("Level").AddComponent<OnDemandRenderingController>();
        Assert.Equal(2, Display.RenderFrameInterval);
        Assert.Equal(1, Enumerable.Range(0, 4).Count(_ => DrawsAFrame()) / 2);

        rendering.StopThrottling();
        Assert.Equal(4, Enumerable.Range(0, 4).Count(_ => DrawsAFrame()));
        rendering.ThrottleFrameRate();
        rendering.LimitFrameRate = 20;
        Assert.Equal(3, Display.RenderFrameInterval);

        // The shop: every frame at once, and full rate after it closes until the next cascade ends.
        rendering.Enabled = false;
        Assert.Equal(1, Display.RenderFrameInterval);
        rendering.ThrottleFrameRate();
        rendering.Enabled = true;
        Assert.Equal(1, Display.RenderFrameInterval);
        rendering.ThrottleFrameRate();
        Assert.Equal(3, Display.RenderFrameInterval);

        rendering.SceneObject.DestroyImmediate();
        Assert.Equal(1, Display.RenderFrameInterval);
    }

    private bool DrawsAFrame()
    {
        _host.Step();
        return Display.DrawsThisFrame;
    }

    /// <summary>Plays a level at a steady rate and leaves it; gives the drops of the tier so far.</summary>
    private int PlayLevel(FrameRateWatch watch, int rate)
    {
        for (var frame = 0; frame < 30; frame++)
            watch.Watch(AppFlowState.Match3, isInTransition: false, 1f / rate, () => Lower(watch));
        watch.Watch(AppFlowState.Ostrel, isInTransition: true, 1f / 60, () => Lower(watch));
        return _lowerings;
    }

    private void Lower(FrameRateWatch watch)
    {
        _lowerings++;
        watch.Reset();
    }
}

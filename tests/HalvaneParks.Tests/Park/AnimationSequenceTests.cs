/*
 * Checks how timed points carry an object along a straight path, 100 units long on X, so that a
 * position reads as a percentage of the way. Stage builds the route from YAML with the points that
 * a test gives, and hands back the host and the sequence. A test then starts the sequence, lets
 * the host's time run and reads the rider's X or counts the finishes.
 */
using HalvaneParks.Gameplay;
using Tamsik.Content;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.Park;

public sealed class AnimationSequenceTests
{
    /// <summary>
    /// A point's duration is spent on the way to the next point: 1 of 2 seconds gives 50. Two
    /// points at the start spend 1 second on no distance, then half of 2. An attach action's 4
    /// seconds count in place of the point's 1, so 1 second gives 25.
    /// </summary>
    [Theory]
    [InlineData("{duration: 2}, {ratio: 1}", 1, 50)]
    [InlineData("{ratio: 1}, {duration: 2}", 3, 100)]
    [InlineData("{duration: 1}, {duration: 2}, {ratio: 1}", 2, 50)]
    [InlineData("{}, {ratio: 0.4, duration: 9, isTeleportedAfterDuration: true}, {ratio: 1}", 5, 40)]
    [InlineData("{duration: 1}, {ratio: 0.3, durationType: WaitForContinue}, {ratio: 1}", 20, 30)]
    [InlineData("{duration: 1, attachAction: {duration: 4}}, {ratio: 1}", 1, 25)]
    public void The_points_say_where_the_object_is_when(string points, float seconds, float distance)
    {
        using var host = Stage(points, out var sequence);
        sequence.StartSequence();
        host.Run(seconds);
        Assert.Equal(distance, sequence.AnimationSequenceData.AnimatedGO!.Transform.Position.X, tolerance: 2);
    }

    [Fact]
    public void A_waiting_sequence_goes_on_when_told_and_a_stopped_one_can_start_again()
    {
        using var host = Stage("{durationType: WaitForContinue}, {ratio: 1}", out var sequence);
        var finishes = 0;
        sequence.SequenceFinished += () => finishes++;

        sequence.StartSequence();
        sequence.StopSequence();
        sequence.StartSequence();
        host.Run(1);
        Assert.Equal(0, finishes);

        // The last stretch has no duration, so two frames are enough to finish. A count of exactly
        // one also shows that the run stopped earlier adds no finish of its own.
        sequence.TriggerSequencePointContinue();
        host.Step(2);
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void A_paused_sequence_holds_the_object_where_it_is_until_it_is_unpaused()
    {
        using var host = Stage("{duration: 2}, {ratio: 1}", out var sequence);
        var rider = sequence.AnimationSequenceData.AnimatedGO!.Transform;
        sequence.StartSequence();
        host.Run(1);

        sequence.PauseSequence();
        host.Run(0.1f);
        var held = rider.Position.X;
        host.Run(5);
        Assert.Equal(held, rider.Position.X);

        sequence.UnpauseSequence();
        host.Run(0.5f);
        // 100 units in 2 seconds is 50 a second, so half a second adds 25; time spent paused must
        // not count.
        Assert.Equal(held + 25, rider.Position.X, tolerance: 2);
    }

    [Theory]
    [InlineData("{ratio: 0.002}, {ratio: 1}")]
    [InlineData("{}, {ratio: 0.998}")]
    public void Both_ends_of_the_path_need_a_point(string points)
    {
        using var host = Stage(points, out var sequence);
        Assert.Throws<InvalidOperationException>(() => sequence.StartSequence());
    }

    private static HeadlessHost Stage(string points, out AnimationSequence sequence)
    {
        var content = new ContentLibrary(typeof(AnimationSequence).Assembly).AddYaml(
            $$"""
            route: !Template
              AnimationSequencePath: {waypoints: [[0, 0, 0], [100, 0, 0]]}
              AnimationSequence: {sequencePoints: [{{points}}], animationSequenceData: {animatedGO: Rider} }
              children: {Rider: {} }
            """
        );
        var host = new HeadlessHost(content);
        sequence = content.Get<Template>("route").Instantiate().RequireComponent<AnimationSequence>();
        return host;
    }
}

/*
 * Puts the engine's clocks a year ahead, steps it in frames of an eighth of a second, and checks
 * that clocks, waits, a looping clip and a turning model part answer as they would at the start.
 * One test feeds in a frame of negative length instead. Each test has its own host from the
 * constructor, and Dispose fails the test if the engine gathered errors on the way.
 */
using System.Numerics;
using Tamsik.Animation.Binding;
using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Tests.Animation;

namespace Tamsik.Tests.Core;

/// <summary>A game left open for a year, whose clocks must still tell a frame from the next.</summary>
public sealed class LongSessionTests : IDisposable
{
    /// <summary>
    /// 31,536,000 seconds. In single precision, numbers of this size are 2 apart, so a frame of
    /// 0.125 added to such a clock would be lost.
    /// </summary>
    private const double Year = 365 * 86_400.0;

    private const string Yaml = """
        spin: !AnimationClip { loop: true, length: 0.5, tracks: { level: { 0: 0, 0.5: 1 linear } }, events: { 0.25: Say tick } }
        """;

    private readonly ContentLibrary _content = new ContentLibrary(typeof(Listener).Assembly).AddYaml(Yaml);
    private readonly HeadlessHost _host;

    /// <summary>
    /// An eighth is exact in binary, so sums of frames can be compared without a tolerance.
    /// </summary>
    public LongSessionTests() => _host = new HeadlessHost(_content) { FrameSeconds = 0.125f };

    public void Dispose()
    {
        // The host stops first, so that errors raised while it shuts down are counted too.
        _host.Dispose();
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void After_a_year_every_clock_moves_on_by_each_frame_and_the_frames_are_counted_past_32_bits()
    {
        // The frame count starts at the top of a 32-bit integer, so the very next frame would
        // overflow one.
        Time.StandAt(Year, frames: int.MaxValue);
        var (now, unscaled, real, fixedTime) = (Time.Now, Time.Unscaled, Time.Real, Time.FixedTime);

        _host.Step(4);

        Assert.Equal((0.5, 0.5, 0.5), (Time.Now - now, Time.Unscaled - unscaled, Time.Real - real));
        Assert.Equal(0.5, Time.FixedTime - fixedTime, precision: 9);
        Assert.Equal(int.MaxValue + 4L, Time.FrameCount);
    }

    [Theory]
    [InlineData("seconds", 4)]
    [InlineData("real seconds", 4)]
    [InlineData("fixed seconds", 4)]
    [InlineData("after", 2)]
    [InlineData("destroy", 2)]
    public void After_a_year_a_wait_ends_on_the_frame_that_it_would_at_the_start(string wait, int frames)
    {
        Time.StandAt(Year, frames: 1L << 40);
        var done = false;
        // Made in every case, but only "destroy" ends its life; in the others it stays alive and
        // the loop below ends on done.
        var doomed = new SceneObject("doomed");
        switch (wait)
        {
            case "seconds":
                Scheduler.Run(Waiting(Wait.Seconds(0.5f)));
                break;
            case "real seconds":
                Scheduler.Run(Waiting(Wait.RealSeconds(0.5f)));
                break;
            case "fixed seconds":
                Scheduler.Run(Waiting(Wait.Seconds(0.5f)), Segment.Fixed);
                break;
            case "after":
                Scheduler.After(0.25f, () => done = true);
                break;
            case "destroy":
                doomed.Destroy(0.25f);
                break;
        }

        // At 0.125 a frame, 0.5 seconds take 4 frames and 0.25 take 2. The cap of 100 turns a wait
        // that never ends into a wrong count instead of a hang.
        var stepped = 0;
        for (; stepped < 100 && !done && doomed.IsAlive(); stepped++)
            _host.Step();

        Assert.Equal(frames, stepped);

        IEnumerator<Wait> Waiting(Wait wait)
        {
            yield return wait;
            done = true;
        }
    }

    /// <summary>
    /// A monotonic clock set back by an hour while the game runs, as a faked one may be, measures a frame of minus an hour:
    /// the clocks hold where they were and waits end on the frames that they would have.
    /// </summary>
    [Theory]
    [InlineData("seconds")]
    [InlineData("fixed seconds")]
    public void A_frame_measured_as_shorter_than_nothing_lasts_nothing(string wait)
    {
        _host.Step(2);
        var (now, unscaled, fixedTime) = (Time.Now, Time.Unscaled, Time.FixedTime);
        var done = false;
        if (wait == "seconds")
            Scheduler.Run(Waiting(Wait.Seconds(0.5f)));
        else
            Scheduler.Run(Waiting(Wait.Seconds(0.5f)), Segment.Fixed);

        // Goes to the engine directly, since Step would pass on the host's own frame length.
        Engine.Frame(-3600);

        Assert.Equal((now, unscaled, fixedTime), (Time.Now, Time.Unscaled, Time.FixedTime));
        // Counted from after the negative frame: the usual 4 frames for 0.5 seconds show that it
        // neither lengthened nor shortened the wait.
        var stepped = 0;
        for (; stepped < 100 && !done; stepped++)
            _host.Step();
        Assert.Equal(4, stepped);

        IEnumerator<Wait> Waiting(Wait wait)
        {
            yield return wait;
            done = true;
        }
    }

    [Fact]
    public void A_loop_played_for_a_year_still_poses_and_raises_its_event_once_a_lap()
    {
        var actor = new SceneObject("actor").AddComponent<Listener>();
        var playhead = new Playhead(new Rig(actor.Transform));
        // A year is a whole number of laps of 0.5 seconds, so the playhead starts at the beginning
        // of a lap.
        playhead.Cue(_content.Get<AnimationClip>("spin"), Year);

        var levels = new List<float>();
        for (var frame = 0; frame < 8; frame++)
        {
            playhead.Advance(0.125f);
            levels.Add(actor.Level);
        }

        // The level climbs by 0.25 a frame, and the fourth frame lands on the end of the lap,
        // which reads as 0. Eight frames are two laps, hence two ticks.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0, 0.25f, 0.5f, 0.75f, 0], levels);
        Assert.Equal(["tick", "tick"], actor.Heard);
    }

    [Fact]
    public void A_model_part_moved_by_the_clock_turns_as_far_in_a_frame_after_a_year()
    {
        var spin = new Motion.Spin(Vector3.UnitY, Period: 4);

        var before = Vector3.Transform(Vector3.UnitX, spin.Apply(Year, Matrix4x4.Identity));
        var after = Vector3.Transform(Vector3.UnitX, spin.Apply(Year + 0.5, Matrix4x4.Identity));

        // Half a second of a 4 second period is an eighth of a turn. The dot product of the two
        // unit vectors is the cosine of the angle between them, here 45 degrees.
        Assert.Equal(MathF.Cos(MathF.PI / 4), Vector3.Dot(before, after), 1e-4f);
    }
}

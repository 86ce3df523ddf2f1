/*
 * Checks in which frame routines resume. Marking writes its name with the frame number at its
 * start and after each wait, so an expected entry such as "r5" means that r ran in frame 5. Frames
 * last 0.125 seconds.
 */
using Tamsik.Hosting;
using Tamsik.Objects;

namespace Tamsik.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameSeconds = 0.125f };
    private readonly List<string> _trace = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_kind_of_wait_resumes_in_its_frame()
    {
        Scheduler.Run(
            Marking(
                "r",
                Wait.Frame,
                Wait.Seconds(0.5f),
                Wait.For((Routine?)null),
                Wait.EndOfFrame,
                Wait.Until(() => true)
            )
        );
        _host.Step(10);
        // Run starts the routine at once, in frame 0. The frame wait ends in 1, half a second
        // takes four more, and waiting for no routine takes one. The last two waits end within
        // frame 6.
        Assert.Equal(["r0", "r1", "r5", "r6", "r6", "r6"], _trace);
    }

    [Fact]
    public void A_waiter_resumes_in_the_step_in_which_the_awaited_routine_ends()
    {
        // Declared ahead because Waiter reads it only on resuming in frame 1, when it has been
        // assigned.
        Routine? later = null;
        Scheduler.Run(Waiter());
        later = Scheduler.Run(Marking("later", Wait.Seconds(0.25f)));
        _host.Step(5);
        // "later" ends in frame 2, and the waiter goes on in that same frame to start "nested",
        // which ends in frame 3.
        Assert.Equal(["later0", "later2", "nested2", "nested3", "waiter3"], _trace);

        IEnumerator<Wait> Waiter()
        {
            yield return Wait.Frame;
            yield return Wait.For(later);
            yield return Wait.For(Marking("nested", Wait.Frame));
            Mark("waiter");
        }
    }

    [Fact]
    public void Hiding_an_owner_ends_its_routines_and_a_throw_ends_only_its_own()
    {
        var owner = new SceneObject("owner").AddComponent<Probe>();
        owner.StartRoutine(Marking("owned", Wait.Frame));
        Scheduler.After(0, () => throw new InvalidOperationException("boom"));
        Scheduler.Run(Marking("free", Wait.Frame));
        // Hidden and shown again before the frame: the routine does not come back, so there is no
        // "owned1".
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        _host.Step();

        Assert.Equal(["owned0", "free0", "free1"], _trace);
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void A_delay_follows_the_engine_clock_and_resumes_on_the_main_thread_even_while_paused()
    {
        Application.SetPaused(true);
        Assert.True(_host.Await(Delayed()));
        Assert.InRange(Time.Real, 30, 40);
        // Await moved the clock on by the 30 seconds without running a frame.
        Assert.Equal(0, Time.FrameCount);

        static async Task<bool> Delayed()
        {
            await Task.Delay(TimeSpan.FromSeconds(30), Time.Clock);
            return MainThread.IsCurrent;
        }
    }

    private IEnumerator<Wait> Marking(string name, params Wait[] waits)
    {
        Mark(name);
        foreach (var wait in waits)
        {
            yield return wait;
            Mark(name);
        }
    }

    private void Mark(string name) => _trace.Add($"{name}{Time.FrameCount}");
}

/*
 * Steps a headless host that holds idle behaviours and waiting timers, and divides the median time
 * of a step by that of a plain loop making one virtual call for each of them. A second figure
 * holds the step to zero allocated bytes.
 */
using Tamsik;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace Workshop.Bench;

/// <summary>What a frame costs when nothing in it has anything to do.</summary>
internal sealed class EngineBenchmark : IBenchmark
{
    private const int Behaviours = 5000;
    private const int Routines = 500;

    public string Name => "engine";

    public IEnumerable<Figure> Measure()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < Behaviours; i++)
            new SceneObject("Idle").AddComponent<Idle>();
        // The delay is too long to run out during the benchmark, so each timer stays pending and
        // its empty callback is not run.
        for (var i = 0; i < Routines; i++)
            Scheduler.After(float.MaxValue, () => { });
        // Two classes, or the compiler would see through the virtual call.
        var bare = Enumerable
            .Range(0, Behaviours + Routines)
            .Select(i => i % 2 == 0 ? new Callee() : new OtherCallee())
            .ToArray();

        var frame = Timing.MedianMilliseconds(() => host.Step());
        // One pass makes 5500 calls: 5000 for the behaviours and 500 for the routines.
        var loop = Timing.MedianMilliseconds(() =>
        {
            foreach (var callee in bare)
                callee.Call();
        });
        yield return Figure.AtMost("idle frame against a bare loop of virtual calls", frame / loop, 10, "times");
        yield return Figure.AtMost("idle frame allocation", Timing.BytesAllocated(() => host.Step()), 0, "bytes");
    }

    private sealed class Idle : SceneBehaviour
    {
        protected override void Update() { }
    }

    private class Callee
    {
        public virtual void Call() { }
    }

    private sealed class OtherCallee : Callee
    {
        public override void Call() { }
    }
}

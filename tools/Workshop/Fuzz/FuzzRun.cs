using System.Collections.Concurrent;
using System.Diagnostics;

namespace Workshop.Fuzz;

/// <summary>
/// Feeds one decoder its seeds and then mutated inputs, on a thread of its own so that a hang is seen, and tallies how
/// each one ended and the most memory that one input made it allocate.
/// </summary>
/// <param name="faults">A folder that keeps every input that failed, whole, for the decoder's tests; none when null.</param>
internal sealed class FuzzRun(FuzzTarget target, int count, TimeSpan? budget, int seed, string? faults = null)
{
    /// <summary>
    /// The processor time that one input may take before it counts as a hang. On a busy machine the wall clock runs on
    /// while the decoder waits for a core, so the wall clock alone would call a slow turn a hang.
    /// </summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The wall clock's time after which an input that takes no processor time, as one waiting on itself does, counts
    /// as a hang all the same: many times what a busy machine keeps a thread from its core.
    /// </summary>
    public static readonly TimeSpan StillLimit = TimeSpan.FromMinutes(2);
    private const int MostFaultsShown = 5;

    public int Inputs { get; private set; }
    public int Accepted { get; private set; }
    public int Refused { get; private set; }
    public int OtherErrors { get; private set; }
    public int Hangs { get; private set; }
    public int OverBound { get; private set; }
    public long MostAllocated { get; private set; }
    public int MostAllocatedInputLength { get; private set; }
    public List<string> Faults { get; } = [];

    public bool IsClean => OtherErrors == 0 && Hangs == 0 && OverBound == 0;

    /// <summary>What one input may allocate: 64 times its length, and a megabyte more.</summary>
    public static long Bound(int inputLength) => 64L * inputLength + (1 << 20);

    public void Run()
    {
        var seeds = target.Seeds();
        if (seeds.Count == 0)
            throw new InvalidOperationException($"{target.Name} has no valid input to start from");
        var mutator = new Mutator(new Random(seed), target.Openers);
        var random = new Random(seed + 1);
        using var worker = new Worker();
        // Once without counting, so that what a decoder sets up on its first use is not charged to an input.
        foreach (var valid in seeds)
            worker.Run(() => Measure(valid));
        var clock = Stopwatch.StartNew();
        foreach (var valid in seeds)
            if (Try(worker, valid) is { } error)
                throw new InvalidOperationException($"{target.Name} refuses one of its own valid inputs", error);
        for (var i = 0; i < count && (budget is not { } limit || clock.Elapsed < limit); i++)
        {
            var input = mutator.Mutate(seeds[random.Next(seeds.Count)]);
            Try(worker, input);
        }
    }

    /// <returns>The error of a valid input, for the seeds; null otherwise.</returns>
    private Exception? Try(Worker worker, byte[] input)
    {
        Inputs++;
        var outcome = worker.Run(() => Measure(input));
        if (outcome is null)
        {
            Hangs++;
            Note("hangs", input, null);
            worker.Replace();
            return new TimeoutException("the decoder did not return");
        }
        var (error, allocated) = outcome.Value;
        if (allocated > MostAllocated)
            (MostAllocated, MostAllocatedInputLength) = (allocated, input.Length);
        if (allocated > Bound(input.Length))
        {
            OverBound++;
            Note($"allocated {allocated:N0} bytes", input, error);
        }
        if (error is null)
            Accepted++;
        else if (target.IsRefusal(error))
            Refused++;
        else
        {
            OtherErrors++;
            Note("fails", input, error);
        }
        return error;
    }

    private (Exception? Error, long Allocated) Measure(byte[] input)
    {
        long Allocated() =>
            target.IsAsync ? GC.GetTotalAllocatedBytes(precise: false) : GC.GetAllocatedBytesForCurrentThread();
        var before = Allocated();
        Exception? error = null;
        try
        {
            target.Decode(input);
        }
        catch (Exception failure)
        {
            error = failure is AggregateException { InnerExceptions: [var inner] } ? inner : failure;
        }
        return (error, Allocated() - before);
    }

    private void Note(string what, byte[] input, Exception? error)
    {
        if (faults is not null)
        {
            Directory.CreateDirectory(faults);
            File.WriteAllBytes(Path.Combine(faults, $"{target.Name}-{Inputs}.bin"), input);
        }
        if (Faults.Count >= MostFaultsShown)
            return;
        var hex = Convert.ToHexString(input.AsSpan(0, Math.Min(input.Length, 48)));
        var more = input.Length > 48 ? $"... ({input.Length} bytes)" : "";
        var message = error?.Message ?? "";
        var why = error is null ? "" : $": {error.GetType().Name}: {message[..Math.Min(message.Length, 200)]}";
        Faults.Add($"{what} on {hex}{more}{why}");
    }

    /// <summary>
    /// A thread that runs one call at a time; one that does not return within <see cref="HangLimit"/> of the process's
    /// processor time, or <see cref="StillLimit"/> of the wall clock, is left behind. The decoder is all that the
    /// process works at meanwhile, on this thread or, for one that works on others, on those.
    /// </summary>
    private sealed class Worker : IDisposable
    {
        private BlockingCollection<Action> _calls = new();

        public Worker() => Start();

        public (Exception?, long)? Run(Func<(Exception?, long)> call)
        {
            // Not disposed: a call left behind still sets it when it ends.
            var done = new ManualResetEventSlim();
            (Exception?, long) result = default;
            var (processor, wall) = (ProcessorTime(), Stopwatch.StartNew());
            _calls.Add(() =>
            {
                result = call();
                done.Set();
            });
            while (!done.Wait(HangLimit))
                if (ProcessorTime() - processor >= HangLimit || wall.Elapsed >= StillLimit)
                    return null;
            return result;
        }

        private static TimeSpan ProcessorTime()
        {
            using var process = Process.GetCurrentProcess();
            return process.TotalProcessorTime;
        }

        public void Replace()
        {
            _calls.CompleteAdding();
            _calls = new();
            Start();
        }

        public void Dispose() => _calls.CompleteAdding();

        private void Start()
        {
            var calls = _calls;
            new Thread(() =>
            {
                foreach (var call in calls.GetConsumingEnumerable())
                    call();
            })
            {
                IsBackground = true,
                Name = "fuzz",
            }.Start();
        }
    }
}

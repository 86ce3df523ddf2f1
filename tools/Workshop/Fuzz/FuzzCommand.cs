/*
 * Runs each chosen decoder through a fuzzing round and turns the results into a report and an exit
 * code. The constructor declares the options and passes their parsed values to Run, which finds
 * the FuzzTarget classes, filters them by name and gives each a FuzzRun of its own, one after
 * another. Each FuzzRun keeps its own tallies, which Print reads once its round has returned. One
 * decoder that isn't clean makes the exit code 1, but the rest still get their turn.
 */
using System.CommandLine;

namespace Workshop.Fuzz;

/// <summary>Mutates valid inputs for every decoder of outside data and fails on anything but a clean refusal or a bounded acceptance.</summary>
internal sealed class FuzzCommand : Command
{
    public FuzzCommand()
        : base(
            "fuzz",
            "Feeds mutated inputs to every decoder of outside data, and fails on an error that the decoder does not document, a hang or an input that allocates too much."
        )
    {
        var count = new Option<int>("--count")
        {
            Description = "Inputs for each decoder.",
            DefaultValueFactory = _ => 10_000,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the random source, for a run that repeats.",
            DefaultValueFactory = _ => 1,
        };
        var only = new Option<string[]>("--only")
        {
            Description = "Decoders whose names contain one of these texts; all when left out.",
            AllowMultipleArgumentsPerToken = true,
        };
        var brief = new Option<bool>("--short")
        {
            Description = $"A short round: at most {ShortRound.TotalSeconds:0} seconds for each decoder.",
        };
        var list = new Option<bool>("--list") { Description = "Lists the decoders." };
        var faults = new Option<DirectoryInfo>("--faults")
        {
            HelpName = "DIR",
            Description = "Keep every input that fails in this folder, named by decoder and number.",
        };
        foreach (var option in (Option[])[count, seed, only, brief, list, faults])
            Options.Add(option);
        SetAction(line =>
            Run(
                line.GetValue(count),
                line.GetValue(seed),
                line.GetValue(only) ?? [],
                line.GetValue(brief),
                line.GetValue(list),
                line.GetValue(faults)?.FullName
            )
        );
    }

    /// <summary>
    /// Limits only the loop over mutated inputs, and is checked between inputs: the valid inputs
    /// are tried first whatever they take, and an input already begun may run past it.
    /// </summary>
    private static readonly TimeSpan ShortRound = TimeSpan.FromSeconds(3);

    private static int Run(int count, int seed, string[] only, bool brief, bool list, string? faults)
    {
        // The match is ordinal, so case counts: "save" finds "save-file" but "Save" does not.
        var targets = Discovery
            .CreateAll<FuzzTarget>()
            .Where(target => only.Length == 0 || only.Any(part => target.Name.Contains(part, StringComparison.Ordinal)))
            .ToList();
        // Comes before the check for no match, so a filter that matches nothing lists nothing and
        // still returns 0.
        if (list)
        {
            foreach (var target in targets)
                Console.WriteLine(target.Name);
            return 0;
        }
        if (targets.Count == 0)
        {
            Console.WriteLine($"No decoder is named like {string.Join(" or ", only)}.");
            return 1;
        }
        // The decoders log what they skip or drop, once for every input.
        Corvex.Lirrow.Logging.FallbackHandler.IsEnabled = false;
        var failed = 0;
        foreach (var target in targets)
        {
            // Every decoder starts from the same seed, so leaving others out with --only does not
            // shift its random sequence.
            var run = new FuzzRun(target, count, brief ? ShortRound : null, seed, faults);
            run.Run();
            Print(target, run);
            if (!run.IsClean)
                failed++;
            (target as IDisposable)?.Dispose();
        }
        Console.WriteLine($"decoders: {targets.Count - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    private static void Print(FuzzTarget target, FuzzRun run)
    {
        // Inputs include the valid ones: 3 seeds and a count of 10,000 give 10,003. Accepted,
        // refused, other errors and hangs add up to that; an input over the memory bound is also
        // counted under how it ended.
        Console.WriteLine(
            $"{target.Name, -18} {run.Inputs, 8:N0} inputs {run.Accepted, 8:N0} accepted {run.Refused, 8:N0} refused "
                + $"{run.OtherErrors, 4} other errors {run.Hangs, 3} hangs {run.OverBound, 4} over the memory bound, "
                + $"most memory {run.MostAllocated:N0} bytes for {run.MostAllocatedInputLength:N0} bytes"
        );
        // FuzzRun stops adding notes after five, so the counts above can exceed the lines here.
        foreach (var fault in run.Faults)
            Console.WriteLine($"  {fault}");
    }
}

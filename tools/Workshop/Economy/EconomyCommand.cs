/*
 * Simulates whole playthroughs of the park and fails when one stalls or makes the player wait too
 * long between purchases. The command first reads the lands from one booted set of rules, then
 * plays once from each chosen starting land, printing a table per run. Every run boots its own
 * ParkRules with a new player, so no progress passes from one start to the next. The exit code is
 * 0 only when no run fell short and nothing was thrown.
 */
using System.CommandLine;
using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using Tamsik.Content;

namespace Workshop.Economy;

/// <summary>Plays the park from each starting land on the real rules, with the least lucky rewards, and reports the pace.</summary>
internal sealed class EconomyCommand : Command
{
    public EconomyCommand()
        : base(
            "economy",
            "Plays every land to the end from each starting land, and prints the levels that each section takes."
        )
    {
        var from = new Option<string[]>("--from") { Description = "Starting lands, by name; both when left out." };
        Options.Add(from);
        SetAction(line => Run(line.GetValue(from) ?? []));
    }

    private static int Run(string[] from)
    {
        try
        {
            var lands = LandsInMenuOrder();
            var starts = lands
                .Where(land => land.IsStartingLand)
                .Where(land => from.Length == 0 || from.Contains(land.Name, StringComparer.OrdinalIgnoreCase));
            var failed = 0;
            foreach (var start in starts.ToList())
            {
                var run = PlayFrom(start, lands);
                Print(start, run);
                // Reaching the end is not enough: a finished run whose longest wait is 4 levels
                // still counts as failed, since the limit is 3.
                if (!run.Finished || !run.KeepsBuilding)
                    failed++;
            }
            Console.WriteLine(failed == 0 ? "every run reached the end" : $"{failed} runs fell short");
            return failed == 0 ? 0 : 1;
        }
        catch (Exception exception) when (exception is ContentException or InvalidOperationException)
        {
            // A purchase that the rules refused, or content that does not load.
            Console.WriteLine(exception.Message);
            // An exception also ends the starts still to be played, and shares its exit code with
            // a run that fell short.
            return 1;
        }
    }

    private static List<LandDescription> LandsInMenuOrder()
    {
        using var rules = new ParkRules();
        return [.. rules.Content.All<LandDescription>()];
    }

    /// <summary>The chosen land first, then the other lands in the menu's order.</summary>
    private static EconomyRun PlayFrom(LandDescription start, List<LandDescription> lands)
    {
        // The player works on the static BridgeRefs, so the rules must be booted before it plays
        // and stay open until it is done.
        using var rules = new ParkRules();
        LandId[] order = [start.Land, .. lands.Select(land => land.Land).Where(land => land != start.Land)];
        var run = new EconomyPlayer(order).Play();
        // The log is silenced while the rules are open, so the errors the host collected are shown
        // here, before it is disposed.
        foreach (var error in rules.Host.Errors)
            Console.WriteLine(error);
        return run;
    }

    private static void Print(LandDescription start, EconomyRun run)
    {
        Console.WriteLine($"From {start.Land}:");
        Console.WriteLine($"  {"section", -22} {"levels", 6} {"so far", 7} {"park level", 11}");
        // Levels played to earn a land's keys come before its first section starts, so they raise
        // only the "so far" column.
        foreach (var section in run.Sections)
            Console.WriteLine(
                $"  {section.Section, -22} {section.Levels, 6} {section.LevelsSoFar, 7} {section.ParkLevel, 11}"
            );
        Console.WriteLine(
            $"  {run.LevelsPlayed} levels played, park level {run.ParkLevel}, {run.CoinsLeft} coins and {run.KeysLeft} keys left over"
        );
        Console.WriteLine(
            $"  at most {run.LongestWait} levels between two purchases (no more than {EconomyRun.MostLevelsBetweenPurchases} wanted)"
        );
        if (!run.Finished)
            Console.WriteLine($"  stopped at {run.StoppedAt}: {run.Why}");
    }
}

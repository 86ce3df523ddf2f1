using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using Match3Engine;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace Workshop.Journeys;

/// <summary>
/// Seeded random taps, drags, back keys, resizes, minimising and clock jumps from several saves. Nothing may log an error,
/// no balance may go below zero, and the player must always find a way back to the park. <c>MONKEY_INPUTS</c> sets how
/// many inputs each sitting makes, and <c>MONKEY_RUN</c> picks other seeds, so that long runs side by side differ.
/// </summary>
internal sealed class MonkeyJourney : Journey
{
    private const int DefaultInputs = 150;
    private const int TrailLength = 40;

    /// <summary>Pressing these would end the game or leave it, which a monkey may do but a journey cannot follow.</summary>
    private static readonly string[] Avoided = ["Quit", "quit", "Exit game", "Delete"];

    private static readonly Vector2Int[] WindowSizes =
    [
        new(1280, 720),
        new(1024, 768),
        new(2560, 1080),
        new(1920, 1080),
        new(1152, 864),
        new(1440, 960),
        new(900, 1600),
    ];

    /// <summary>
    /// Players with the first booster and tool and nothing of the rainbow ball yet; just past the sledgehammer's
    /// unlock, with two lands; and at the streak's unlock. Each is made once the content is in.
    /// </summary>
    private static readonly Func<PreparedSave>[] Saves =
    [
        () => new() { Level = LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall) - 1 },
        () =>
            new()
            {
                Level = LevelFinder.UnlockOf(HalvaneM3ToolType.SledgeHammer) + 1,
                Coins = 5000,
                Gems = 60,
                Keys = 5,
                Lands = [LandId.Ostrel, LandId.Brakka],
            },
        () => new() { Level = LevelFinder.StreakUnlock, Coins = 120 },
    ];

    public override IEnumerable<Sitting> Sittings =>
        Saves.Select(
            (save, index) =>
                new Sitting(player => Play(player, save(), Run * Saves.Length + index)) { Device = $"device{index}" }
        );

    private static int Inputs => RunLength.From("MONKEY_INPUTS", DefaultInputs);

    private static int Run => RunLength.From("MONKEY_RUN", 0);

    private static async Task Play(Player player, PreparedSave save, int seed)
    {
        // After a jump of the clock the session has run out, and a request sent meanwhile fails until it is opened again.
        player.AllowError("Error with account Read request");
        player.AllowError("Error with a LinkThirdParty request");
        // So does a sign-in with credentials linked to the account, made meanwhile.
        player.AllowError("Error with a LoginThirdParty request");
        player.AllowError("Error with an Account SetAgeStatus request");
        player.AllowError("PurchaseError_Request_SessionNotFound");
        await player.BootWith(save);
        await player.EnterThePark();
        var (random, input) = (new Random(seed), 0);
        var trail = new Queue<string>();
        try
        {
            for (; input < Inputs; input++)
            {
                var done = await Act(player, random);
                Remember(trail, $"{input}: {done} -> {Phase()}");
                ExpectNoNegativeBalance();
            }
        }
        finally
        {
            // A long run adds these up.
            Console.WriteLine($"{input} inputs made");
        }
        await player.Resize(WindowSizes[0]);
        try
        {
            await player.FindTheWayBackToThePark();
        }
        catch (JourneyFailure failure)
        {
            throw new JourneyFailure($"{failure.Message}\n  the last inputs:\n    {string.Join("\n    ", trail)}");
        }
    }

    /// <summary>The last inputs and the phase that each left the level in, for the message of a failed run.</summary>
    private static void Remember(Queue<string> trail, string entry)
    {
        trail.Enqueue(entry);
        if (trail.Count > TrailLength)
            trail.Dequeue();
    }

    private static string Phase() =>
        Scenes.Find<Match3Controller>() is { IsInitialized: true } level
            ? $"{level.StateMachine.CurrentState}, {level.LevelModel.Moves.Value} moves"
            : Scenes.Active.Name;

    private static async Task<string> Act(Player player, Random random)
    {
        switch (random.Next(100))
        {
            case < 60:
                // A monkey does not wait for a button to come to rest.
                if (PressableControls().ToList() is not { Count: > 0 } controls)
                    return "nothing to press";
                var (control, point) = controls[random.Next(controls.Count)];
                await player.TapAt(point);
                return $"press {control.Transform.Path}";
            case < 72:
                var spot = RandomPoint(random);
                await player.TapAt(spot);
                return $"tap at {spot}";
            case < 84:
                var (from, to) = (RandomPoint(random), RandomPoint(random));
                await player.Drag(from, to, frames: random.Next(2, 12));
                return $"drag from {from} to {to}";
            case < 90:
                await player.Back();
                return "back";
            case < 93:
                var size = WindowSizes[random.Next(WindowSizes.Length)];
                await player.Resize(size);
                return $"resize to {size}";
            case < 96:
                var away = TimeSpan.FromSeconds(random.Next(1, 3 * 3600));
                await player.Minimise(away);
                return $"minimise for {away}";
            case < 98:
                var jump = TimeSpan.FromMinutes(random.Next(1, 3 * 24 * 60));
                player.MoveClock(jump);
                return $"move the clock by {jump}";
            default:
                var wait = (float)random.NextDouble() * 3;
                await player.Wait(wait);
                return $"wait {wait:0.00} s";
        }
    }

    private static IEnumerable<(Control, Vector2)> PressableControls() =>
        Scenes
            .FindAll<Control>()
            .Where(control =>
                !Avoided.Any(word =>
                    control.SceneObject.Name.Contains(word, StringComparison.Ordinal)
                    || Sight.Texts(control.SceneObject).Any(text => text.Contains(word, StringComparison.Ordinal))
                )
            )
            .Select(control => (control, point: Sight.PointToPress(control.SceneObject)))
            .Where(pair => pair.point is not null)
            .Select(pair => (pair.control, pair.point!.Value));

    private static Vector2 RandomPoint(Random random) =>
        new((float)random.NextDouble() * Screen.Width, (float)random.NextDouble() * Screen.Height);

    private static void ExpectNoNegativeBalance()
    {
        var resources = BridgeRefs.PlayerResourceModel;
        foreach (
            var (name, amount) in (ReadOnlySpan<(string, int)>)
                [
                    ("coins", resources.SoftCurrency.Value),
                    ("gems", resources.HardCurrency.Value),
                    ("keys", resources.LandKeyCount.Value),
                    ("lives", resources.Life.Value),
                    ("event currency", resources.EventCurrency.Value),
                ]
        )
            Expect.That(amount >= 0, $"{name} not to go below zero, but they are {amount}");
    }
}

/*
 * Checks the rules of a challenge event and its weekly task lists: how game actions raise the
 * tasks' progress, and what a buyout or a claim then pays or costs. The constructor registers one
 * challenge, a running week and a week already over, then starts the task tracking. A test adds
 * tasks to the running week with Ask, reports actions through Tasks or changes balances, and reads
 * the outcome from Progress, the payout results or the player's resources.
 */
using HalvaneParks.Tests.Rules;
using Match3Engine.Tracking;
using static HalvaneParks.Business.ChallengeTaskType;
using Theme = HalvaneParks.Business.ChallengeThemeType;

namespace HalvaneParks.Tests.LiveEvents;

public sealed class ChallengeEventTests : RulesTest
{
    private readonly ChallengeKessimEventModel _challenge;
    private readonly ChallengeTaskListKessimEventModel _week;

    /// <summary>
    /// The tutorial is marked as completed before tracking starts, because progress made outside
    /// that state is not counted.
    /// </summary>
    public ChallengeEventTests()
    {
        _challenge = new(
            Scheduled.Event<ChallengeKessimEvent>(
                "challenge",
                """{MainRewardSectionId: "test_1", BuyoutEnabled: true, BuyoutBasePriceHc: 90}"""
            )
        );
        _week = new(
            Scheduled.Event<ChallengeTaskListKessimEvent>(
                "week_2",
                "{SystemicRewardResourceType: 2, SystemicRewardAmount: 500}"
            )
        );
        var events = BridgeRefs.KessimEventsModel.Model;
        events.ChallengeEventList.Add(_challenge);
        events.ChallengeTaskListEventList.AddRange(
            _week,
            new(Scheduled.Event<ChallengeTaskListKessimEvent>("week_1", from: -8, to: -1))
        );
        Progression.FtueCompleted.Value = true;
        Tasks.Initialize();
    }

    private static TaskListEventFacade Tasks => BridgeRefs.TaskListEventFacade;
    private static ChallengeEventBusinessFacade Payouts => BridgeRefs.ChallengeEventBusinessFacade;
    /// <summary>
    /// Evaluated anew at each read, in the order in which the tasks were asked for.
    /// </summary>
    private IEnumerable<int> Progress => _week.TaskList.Select(task => task.CurrentAmount);

    [Fact]
    public void A_buyout_costs_less_with_progress_and_nothing_when_it_fails()
    {
        // Two tasks with a goal of 4 and one action done for each make 2 of 8, a quarter, so the
        // price of 90 falls to 67.5 and is charged as 68.
        Ask(4, (Complete, Theme.Mission), (Complete, Theme.Parade));
        Tasks.OnMissionDone();
        Tasks.OnParadeDone();
        Resources.HardCurrency.Value = 100;

        Assert.False(Payouts.Buyout(_challenge).Success);
        Assert.Equal(100, Resources.HardCurrency.Value);

        // The land keys are all that changes between the refused buyout and the one that succeeds.
        Resources.LandKeyCount.Value = 99;
        Assert.True(Payouts.Buyout(_challenge).Success);
        Assert.Equal(100 - 68, Resources.HardCurrency.Value);
        Assert.True(_challenge.Ended && BridgeRefs.ParkDataHelper.IsLandBought(LandId.Test));
    }

    /// <summary>The price comes from the live event's server; a negative one must not pay the player.</summary>
    [Fact]
    public void A_negative_buyout_price_from_the_server_gives_no_gems()
    {
        var challenge = new ChallengeKessimEventModel(
            Scheduled.Event<ChallengeKessimEvent>(
                "challenge",
                """{MainRewardSectionId: "test_1", BuyoutEnabled: true, BuyoutBasePriceHc: -90}"""
            )
        );
        // Takes the first place in the list, where the constructor's challenge stood, rather than
        // joining it there.
        BridgeRefs.KessimEventsModel.Model.ChallengeEventList[0] = challenge;
        Ask(4, (Complete, Theme.Mission));
        (Resources.HardCurrency.Value, Resources.LandKeyCount.Value) = (100, 99);

        Assert.Equal(0, BridgeRefs.ChallengeEventDataHelper.CalculateChallengeBuyoutPriceHc(challenge));
        Assert.True(Payouts.Buyout(challenge).Success);
        Assert.Equal(100, Resources.HardCurrency.Value);
    }

    [Fact]
    public void A_week_pays_once_and_only_when_it_is_complete()
    {
        Ask(1, (Complete, Theme.Mission));
        // With keys in plenty, the refusals below cannot come from a lack of them.
        Resources.LandKeyCount.Value = 99;
        Assert.False(Payouts.ClaimSystemicReward(_challenge, _week).Success);

        Tasks.OnMissionDone();
        // One mission meets the goal of 1; the second goes past it and must not change the payout.
        Tasks.OnMissionDone();

        Assert.Equal(500, Payouts.ClaimSystemicReward(_challenge, _week).Rewards?.RewardList[0].ResourceAmount);
        // Once the week's 500 is claimed, the main reward can't be had for the same week as well.
        Assert.False(Payouts.ClaimMainReward(_challenge, _week).Success);
    }

    [Fact]
    public void Balances_and_structures_count_once_the_tutorial_is_over()
    {
        Ask(
            999,
            (Acquire, Theme.SoftCurrency),
            (Spend, Theme.SoftCurrency),
            (Buy, Theme.Resto),
            (Buy, Theme.Buildings),
            (Buy, Theme.Structures)
        );
        // Tracking starts a second time, now with tasks in the week, and must not count double:
        // 350 gained has to stay 350.
        Tasks.Initialize();

        Resources.SoftCurrency.Value += 350;
        Resources.SoftCurrency.Value -= 300;
        // The restaurant counts for all three building themes, so three structures give 1, 2 and
        // 3.
        foreach (var type in (StructureType[])[StructureType.Restaurant, StructureType.Decoration, StructureType.Cast])
            Tasks.OnStructureBuilt(type);
        // With the tutorial open again, the one coin added next must leave the 350 as it is.
        Progression.FtueCompleted.Value = false;
        Resources.SoftCurrency.Value += 1;

        Assert.Equal([350, 300, 1, 2, 3], Progress);
    }

    [Fact]
    public void Only_a_won_level_counts_its_pieces()
    {
        Ask(
            999,
            (Spend, Theme.Match3BasicA),
            (Spend, Theme.Match3BasicAInFrenzy),
            (Spend, Theme.Match3BasicPieceTotal)
        );
        // Of 12 pieces, 4 fell in a frenzy, which leaves 8 for the plain task, while the total
        // takes all 12.
        var level = BridgeRefs.TrackingModel.Model;
        (level.NbDestroyBasicPieceA, level.NbDestroyInFrenzyBasicPieceA) = (12, 4);

        // Each way a level can end is reported with the same counts, so the expected sums hold
        // only if a single one of them adds to the tasks.
        foreach (var result in Enum.GetValues<LevelEndResultType>())
            BridgeRefs.Match3TrackingFacade.TriggerLevelEnd(result, 0);

        Assert.Equal([8, 4, 12], Progress);
    }

    /// <summary>
    /// The goal of 999 that some tests pass lies above the amounts they reach, so no task there
    /// completes midway.
    /// </summary>
    private void Ask(int goal, params (ChallengeTaskType Type, Theme Theme)[] tasks) =>
        _week.TaskList.AddRange(
            tasks.Select(task =>
                ChallengeTaskModel.From(
                    new()
                    {
                        TaskType = task.Type,
                        ThemeType = task.Theme,
                        GoalAmount = goal,
                    }
                )
            )
        );
}

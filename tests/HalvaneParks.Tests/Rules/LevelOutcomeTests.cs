/*
 * Plays out the end of a match-3 level (won, lost, abandoned or killed) and checks what it leaves
 * in level, coins, lives, boosters, streak and challenges. Begin puts the player in a level, after
 * which the tests raise the board's events by hand; one test plays a real board with a bot
 * instead. Where the outcome must be on the disk, Restart drops the running game without a save,
 * so that the assertions read only what had been written. Levels, streak steps and challenges are
 * also tested on their own, without a board.
 */
using Match3Engine.Bots;

namespace HalvaneParks.Tests.Rules;

public sealed class LevelOutcomeTests : RulesTest
{
    /// <summary>
    /// These properties look the model up at each use, so after Restart they give the new game's; a
    /// local variable from before would still hold the stopped one's.
    /// </summary>
    private static Match3BusinessFacade Board => BridgeRefs.Match3BusinessFacade;
    private static Match3IntegrationBusinessFacade Link => BridgeRefs.Match3IntegrationFacade;
    private static LevelStreakModel Streak => Progression.LevelStreakModel;
    private static int FullLives => BridgeRefs.BasicEconomyData.LivesCap;

    [Fact]
    public void A_win_with_boosters_pays_base_plus_bonus_advances_streak_and_challenge_and_survives_a_restart()
    {
        var challenges = BridgeRefs.DailyChallengesFacade;
        var wins = challenges.DailyChallengesData.DailyChallenges.First(data =>
            data.Type == DailyChallengeType.LevelComplete
        );
        // With this one challenge in the list, the amount read at the end can come from nowhere
        // else.
        challenges.DailyChallengesModel.SetDailyChallenges([new() { Data = wins }]);
        BridgeRefs.BoostersModel.RainbowBall.Count.Value = 2;
        Begin(levelIndex: 40);
        BridgeRefs.CurrentLevelModel.RainbowBallBoosterUsed = BridgeRefs.CurrentLevelModel.DoublePlaneUsed = true;
        var (expectedCoins, bonus) = (
            Link.SoftCurrencyBaseReward + Link.PerformanceBonusCap,
            Content.Get<Match3RewardService>("level_rewards")
        );

        Board.TriggerFirstMoveMade();
        // The two additions come to 14 more than the cap, while the expected coins count the cap
        // alone: what goes over it is not paid.
        bonus.AddToCurrentReward(default, Link.PerformanceBonusCap - 1);
        bonus.AddToCurrentReward(default, 15);
        challenges.IncrementDailyChallenges(DailyChallengeType.LevelComplete);
        Board.TriggerCompleteMatch3Game(1);
        // These five come after the win and are not saved before the restart, so the amount read
        // back is 1 and not 6.
        challenges.IncreaseDailyChallengeAmount(challenges.GetDailyChallenges()[0], 5);

        // Restart replaces Host, so the errors of this run have to be read before it.
        Assert.Empty(Host.Errors);
        Restart();
        Assert.Equal((41, expectedCoins, 0), (Level.Value, Resources.SoftCurrency.Value, Resources.HardCurrency.Value));
        // One of the two rainbow balls was used, which leaves one.
        Assert.Equal((1, 1), (Streak.CurrentLevelStreak, BridgeRefs.BoostersModel.RainbowBall.Count.Value));
        Assert.Equal(1, Assert.Single(BridgeRefs.DailyChallengesFacade.GetUncompletedDailyChallenges()).Amount);
    }

    [Fact]
    public void The_first_level_played_on_the_real_board_pays_once_with_the_bonus_of_its_frenzy()
    {
        var scene = new HeadlessScene(Board);
        scene.Start(Link.GetNextLevelData()!, seed: 1);
        scene.PlayOut(new MoveChooser());
        // Both are read before the level is quit, as the balance after the restart is compared
        // with them. A reward paid twice would show there as double the sum.
        var (bonus, reward) = (Link.PerformanceBonus, Link.SoftCurrencyReward);
        Link.RequestQuitMatch3();

        Assert.Empty(Host.Errors);
        Assert.True(bonus > 0);
        Restart();
        Assert.Equal((1, reward, FullLives), (Level.Value, Resources.SoftCurrency.Value, Resources.Life.Value));
    }

    [Fact]
    public void Without_a_star_nothing_is_paid()
    {
        Begin(5);
        Board.TriggerCompleteMatch3Game(0);
        Assert.Equal((5, 0), (Level.Value, Resources.SoftCurrency.Value));
    }

    /// <summary>
    /// Only the first row costs a life. Without a move nothing is lost, level 1 still belongs to
    /// the tutorial, and infinite lives cover the move in the last row.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0, 1)]
    [InlineData(2, false, 0, 0)]
    [InlineData(1, true, 0, 0)]
    [InlineData(2, true, 10, 0)]
    public void Killing_the_game_costs_a_life_after_a_move_outside_the_tutorial(
        int levelIndex,
        bool moved,
        int infiniteMinutes,
        int livesLost
    )
    {
        if (infiniteMinutes > 0)
            Resources.AddInfiniteLives(infiniteMinutes);
        Begin(levelIndex);
        if (moved)
            Board.TriggerFirstMoveMade();
        Frame();
        Restart();
        // The second restart shows that the lost life was recorded: it is neither given back nor
        // taken again at a later start.
        Restart();
        Assert.Equal(FullLives - livesLost, Resources.Life.Value);
    }

    /// <summary>
    /// Level 1 costs no life when it is abandoned, but its boosters are spent all the same, so both
    /// kinds of level are tried.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_boosters_of_the_first_move_stay_spent_when_the_game_is_killed_a_frame_later(int levelIndex)
    {
        BridgeRefs.BoostersModel.DoublePlanes.Count.Value = 2;
        BridgeRefs.BoostersModel.RainbowBall.Count.Value = 1;
        Begin(levelIndex);
        BridgeRefs.CurrentLevelModel.DoublePlaneUsed = BridgeRefs.CurrentLevelModel.RainbowBallBoosterUsed = true;
        Board.TriggerFirstMoveMade();
        // One step of the engine is all the time the game gets to write the spent boosters before
        // it is killed.
        Host.Step();
        Restart();
        Assert.Equal(
            (1, 0),
            (BridgeRefs.BoostersModel.DoublePlanes.Count.Value, BridgeRefs.BoostersModel.RainbowBall.Count.Value)
        );
    }

    [Fact]
    public void A_loss_costs_one_life_however_often_the_clock_was_started()
    {
        Begin(5);
        Board.TriggerFirstMoveMade();
        // The clock is asked for again after the first move, and a turn still ends after the
        // failure; together they may take only one life.
        Link.RequestStartUpdatingLoseLifeTime();
        Link.TriggerMatch3Failed();
        Board.TriggerTurnEnd();
        Restart();
        Assert.Equal(FullLives - 1, Resources.Life.Value);
    }

    [Fact]
    public void A_tool_comes_out_of_stock_unless_a_tutorial_uses_it()
    {
        BridgeRefs.ToolsModel.Hammer.Count.Value = 2;
        Board.TriggerUseHammer(default);
        // The first hammer takes the stock from 2 to 1. With the tutorial's mark set, the second
        // leaves it there.
        Link.TutorialTool = true;
        Board.TriggerUseHammer(default);
        Host.Step();
        Restart();
        Assert.Equal(1, BridgeRefs.ToolsModel.Hammer.Count.Value);
    }

    /// <summary>
    /// The expected numbers fit steps that start at running totals without the first size: 0, 2, 3,
    /// 5 gives starts at 0, 2, 5 and 10. Seven wins stand in the step from 5 and fall back one, to
    /// 2; three fall from 2 to 0; 99 count as the last step and fall to 5. Sizes 1, 2, 3 give 0, 2
    /// and 5, so six wins fall to 2. With no steps to lose, the whole streak goes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 3, 5 }, 1, 7, 2)]
    [InlineData(new[] { 0, 2, 3, 5 }, 1, 3, 0)]
    [InlineData(new[] { 0, 2, 3, 5 }, 1, 99, 5)]
    [InlineData(new[] { 0, 2, 3, 5 }, 0, 10, 0)]
    [InlineData(new[] { 1, 2, 3 }, 1, 6, 2)]
    public void An_abandoned_level_sets_the_streak_back(int[] steps, int stepsLost, int wins, int expected)
    {
        BridgeRefs.LevelStreakData.StreakSteps.Clear();
        BridgeRefs.LevelStreakData.StreakSteps.AddRange(
            steps.Select(size => new LevelStreakStepData { NbOfLevelsForStep = size })
        );
        // The option is set by reflection, as a plain number; nameof ties the lookup to the
        // property's name.
        typeof(LevelStreakData)
            .GetProperty(nameof(LevelStreakData.FailureOption))!
            .SetValue(BridgeRefs.LevelStreakData, stepsLost);
        Level.Value = BridgeRefs.LevelStreakData.LevelStreakUnlock - 1;
        for (var win = 0; win < wins; win++)
            Streak.OnMatch3Success();
        // A first move with no win after it is what marks the level as abandoned when the streak
        // is validated.
        Streak.OnFirstMoveMade();
        Streak.ValidateLevelStreak();
        Assert.Equal(expected, Streak.CurrentLevelStreak);
    }

    [Fact]
    public void In_the_end_game_a_win_advances_its_own_counter_and_its_list_names_the_next_level()
    {
        BridgeRefs.EndGameProgressionData.EndGameProgression = [12, 40, 7, 25];
        var levels = Progression.LevelProgressionModel;
        (levels.IsEndGameProgressionActive.Value, levels.CurrentEndGameLevel.Value) = (true, 2);
        Begin(levelIndex: 50);
        Board.TriggerCompleteMatch3Game(1);

        // The ordinary level stays at 50, and only the end game's counter moves, from 2 to 3.
        Assert.Equal((50, 3), (Level.Value, levels.CurrentEndGameLevel.Value));
        var standard = BridgeRefs.StandardChapterListData;
        // The counter is an index into the list, whose entries count levels from 1: entry 3 is 25,
        // which is the level at index 24.
        Assert.Same(
            Match3MetaGameSystem.FetchLevelAtIndex(24, standard),
            Assert.IsType<LevelData>(Link.GetNextLevelData())
        );
        // The list has four entries, so index 4 is past its end and there is no next level.
        levels.CurrentEndGameLevel.Value = 4;
        Assert.Null(Link.GetNextLevelData());
    }

    [Fact]
    public void Levels_are_numbered_over_the_enabled_groups_that_have_one()
    {
        LevelData first = new(),
            second = new();
        var chapters = new ChapterListData
        {
            ChapterList =
            [
                new() { Enabled = false, LevelGroupList = [Group(new LevelData())] },
                new()
                {
                    LevelGroupList =
                    [
                        Group(),
                        Group(first, new()),
                        new() { Enabled = false, LevelDataList = [new()] },
                        Group(second),
                    ],
                },
            ],
        };
        // The disabled chapter, the empty group and the disabled group take no number. A group
        // counts once, by its first level, so the other level beside "first" is passed over and
        // index 1 is already "second". Past the last group the answer is null.
        Assert.Equal(
            [first, second, null],
            Enumerable.Range(0, 3).Select(index => Match3MetaGameSystem.FetchLevelAtIndex(index, chapters))
        );

        static LevelGroupData Group(params List<LevelData> levels) => new() { LevelDataList = levels };
    }

    [Fact]
    public void Challenges_are_drawn_once_a_period_and_a_reached_one_pays_when_collected()
    {
        var challenges = BridgeRefs.DailyChallengesFacade;
        // At the level a new player starts on, a refresh draws nothing.
        challenges.RefreshDailyChallenges();
        Assert.Empty(challenges.GetDailyChallenges());

        Level.Value = 60;
        challenges.RefreshDailyChallenges();
        var today = challenges.GetDailyChallenges();
        Assert.Equal(
            [DailyChallengeDifficulty.Easy, DailyChallengeDifficulty.Hard],
            today.Select(challenge => challenge.Data!.Difficulty)
        );
        today[0].Increment = today[1].Increment = int.MaxValue;
        // The second challenge gets one less than the first, and only the first ends up with a
        // pending reward.
        today[1].Increment--;
        challenges.RegisterRewards();
        // Adding the largest number to a challenge already reached must not overflow and undo its
        // completion. The refresh after it falls in the same period, so it clears the second one's
        // increment but draws no new challenges.
        challenges.IncreaseDailyChallengeAmount(today[0], int.MaxValue);
        challenges.RefreshDailyChallenges();
        Assert.Equal((DailyChallengeState.Completed, 0), (today[0].State, today[1].Increment));
        Assert.Same(today[0].PendingRewards, Assert.Single(BridgeRefs.PendingRewardsModel.PendingRewardList));

        challenges.GiveReward(today[0]);
        Assert.Empty(BridgeRefs.PendingRewardsModel.PendingRewardList);
        // Moves the clock exactly to the next refresh, where the following call draws two
        // challenges that are not among today's.
        PassTime(challenges.TimeRemaining);
        Assert.Equal(challenges.DailyChallengesData.RefreshTime, BridgeRefs.DateTimeSystem.Now.TimeOfDay);
        challenges.RefreshDailyChallenges();
        Assert.Equal(2, challenges.GetUncompletedDailyChallenges().Except(today).Count());
    }

    /// <summary>
    /// Starts a level at the given index without a board behind it; what happens in it is up to the
    /// events that the test raises next.
    /// </summary>
    private static void Begin(int levelIndex)
    {
        Level.Value = levelIndex;
        BridgeRefs.CurrentLevelModel.Data = new() { Type = LevelType.Average };
        Board.TriggerStartMatch3Game();
    }
}

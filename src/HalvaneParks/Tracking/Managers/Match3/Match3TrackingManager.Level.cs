/*
 * Reports the course of a match-3 level, from its start through frenzy and the reward sequence to
 * its end, along with level streaks and tutorial steps. OnMatch3LevelStart prepares the tracked
 * state and the attempt count, and OnMatch3LevelEnd stores the result before the end events are
 * sent. Most events are built without arguments, so the handlers write to Tracked first and report
 * afterwards. Measure is told of each phase as it begins.
 */
namespace HalvaneParks.Tracking;

public sealed partial class Match3TrackingManager
{
    private const string AttemptProperty = "current_level_attempt";

    private static void Report(TrackingEventTypes type, Func<TrackingEvent> build) =>
        Providers.Taking(type).Log(type, build);

    private static void OnMatch3LevelEnd(LevelEndResultType result, int coinReward)
    {
        // Stored by name before logging, because LogLevelEnd compares this text to tell a win from
        // a loss.
        Tracked.Result = result.ToString();
        Tracked.CoinsReward = coinReward;
        LogMatch3LevelEnd();
    }

    private static void LogMatch3LevelEnd()
    {
        // One id for the resource changes of this level end, so they can be matched with each
        // other.
        var id = TrackingEvent.NewId();
        foreach (var provider in Providers.Taking(TrackingEventTypes.LevelEnd))
            LogLevelEnd(provider);
        foreach (var provider in Providers.Taking(TrackingEventTypes.ResourceChanges))
            LogLevelResourceChanges(provider, id);
        // Comes last, so the changes that listeners report follow the level's own events.
        Facade.TriggerLevelEndTrackResourceChanges();
    }

    private static void LogLevelEnd(AnalyticsProvider provider)
    {
        Tracked.EventSent = true;
        provider.LogEvent(TrackingEventTypes.LevelEnd, new LevelEndEvent().Properties);
        provider.SetUserProperty(AttemptProperty, Tracked.Attempts);
        provider.AddUserProperty("nb_m3_level_played", 1);
        // The comparison uses the enum's member names, so renaming a member stays consistent here.
        // Any other result counts as played but as neither won nor lost.
        if (Tracked.Result == nameof(LevelEndResultType.win))
            provider.AddUserProperty("nb_m3_level_won", 1);
        else if (Tracked.Result == nameof(LevelEndResultType.lost))
            provider.AddUserProperty("nb_m3_level_lost", 1);
        provider.AddUserProperty("performance_bonus", Tracked.PerformanceBonus);
        provider.AddUserProperty("level_type_bonus", Tracked.LevelTypeBonus);
    }

    private static void OnEndMatch3FrenzyPhase() =>
        Report(TrackingEventTypes.LevelFrenzyEnd, () => new LevelFrenzyEndEvent());

    private static void OnScreenChanged(int screen)
    {
        // Set before the report, since the event is given no screen number.
        Tracked.Screen = screen;
        Report(TrackingEventTypes.MultiScreen, () => new MultiScreenEvent());
    }

    private static void OnRewardSequenceStarted() =>
        Report(TrackingEventTypes.LevelMatch3RewardSequenceStarted, () => new LevelMatch3RewardSequenceStartedEvent());

    private static void OnRewardClickCollect() =>
        Report(
            TrackingEventTypes.LevelMatch3RewardSequenceClickCollect,
            () => new LevelMatch3RewardSequenceClickCollectEvent()
        );

    private static void OnRewardSequenceFinished() =>
        Report(
            TrackingEventTypes.LevelMatch3RewardSequenceFinished,
            () => new LevelMatch3RewardSequenceFinishedEvent()
        );

    private static void OnLevelStreakWin(int reached)
    {
        Providers.All.AddUserProperty("nb_streak_completed");
        // Properties exist for steps 1 to 3 only. Reaching 2 raises the total and
        // nb_streak_step_2_completed; reaching 4 raises the total alone.
        if (reached is >= 1 and <= 3)
            Providers.All.AddUserProperty($"nb_streak_step_{reached}_completed");
    }

    private static void OnLevelStreakFailed() => Providers.All.AddUserProperty("nb_streak_event_reseted");

    private static void TutorialStepCompleted(TutorialData data, TutorialAction action)
    {
        // Restarts the step clock, so PlayTime measures from one completed step to the next.
        Tracked.PlayTime = 0;
        Providers.All.AddUserProperty("total_completed_steps");
        if (!TutorialStepEndEvent.Locate(data, action).IsLast)
            return;
        // LevelTime at the last step is taken as the length of the tutorial. A last step at 95 s
        // adds 95 to the player's total.
        Tracked.TutorialTime = Tracked.LevelTime;
        Providers.All.AddUserProperty("total_completed_tutorial");
        Providers.All.AddUserProperty("total_seconds_in_tutorial", Tracked.TutorialTime);
    }

    private void OnMatch3LevelStart(
        CurrentLevelModel levelModel,
        int level,
        int generatorSeed,
        int utilitySeed,
        int metagameSeed
    )
    {
        Measure(Starting);
        TrackingModel.AddGeneratorSeedAttempt(generatorSeed);
        TrackingModel.AddUtilitySeedAttempt(utilitySeed);
        TrackingModel.AddMetagameSeedAttempt(metagameSeed);
        TrackingModel.AddSeedComboAttempt(generatorSeed, utilitySeed, metagameSeed);
        // Starting the tracked level again is another attempt: level 12 with 2 attempts becomes 3.
        // A different level starts its own tracking instead.
        if (level == Tracked.TrackingLevel)
            Tracked.Attempts++;
        else
            TrackingModel.StartLevelTracking(level);
        // Comes after either branch, so the level's data is written to the state chosen above.
        TrackingModel.SetForLevel(levelModel);
        // The attempt is set ahead of the start event and sent again at the level's end.
        Providers.Taking(TrackingEventTypes.LevelStart).SetUserProperty(AttemptProperty, Tracked.Attempts);
        Report(TrackingEventTypes.LevelStart, () => new LevelStartEvent());
    }

    /// <summary>
    /// Ends the Starting phase; from here the phase alternates between Idle and Cascading until
    /// frenzy begins.
    /// </summary>
    private void OnReadyToStartPlaying() => Measure(Idle);

    private void OnStartMatch3FrenzyPhase(int moves)
    {
        Measure(Frenzy);
        // Kept before the report, as the start event takes no arguments.
        Tracked.MovesRemainingPreFrenzy = moves;
        Report(TrackingEventTypes.LevelFrenzyStart, () => new LevelFrenzyStartEvent());
    }
}

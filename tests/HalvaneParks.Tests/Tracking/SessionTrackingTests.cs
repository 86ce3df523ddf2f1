/*
 * Follows sessions, the bootstrap and purchase funnels and loading times through launches,
 * restarts and stays in the background. InitializeAnalytics prepares tracking without opening a
 * session, Activate opens it, and StartAnalytics serves the tests that need a running one. Time is
 * moved by hand, with Host.Run for frames played and PassTime for time that goes by without them,
 * so durations come out exactly. Restarts keep the save files, which is how a new run can end the
 * session of the one before.
 */
using HalvaneParks.Services.Clock;
using HalvaneParks.Tracking;

namespace HalvaneParks.Tests.Tracking;

public sealed class SessionTrackingTests : AnalyticsTest
{
    [Fact]
    public void A_first_launch_writes_a_rising_funnel_under_one_id_and_then_the_first_session_of_the_day()
    {
        InitializeAnalytics();
        // Two of the three expected funnel rows come from these calls; the third is written by the
        // tracking itself. The session may start just after them, with Activate.
        App.TriggerBootstrapStepCompleted(BootStrapFunnelStep.AllLegalDone);
        App.TriggerBootstrapStepCompleted(BootStrapFunnelStep.InitializeTime);
        Managers.ApplicationTrackingManager.Activate();

        Assert.Equal(["1", "2", "18"], Column("BootstrapFunnel", "bootstrap_step_nb"));
        Assert.Single(Column("BootstrapFunnel", "bootstrap_id").Distinct());
        Assert.Equal("SessionStart true", Read(Events()[^1], "event_name", "first_daily_session"));
        // The test clock stands still, so all events carry the same moment: 1903867200 seconds
        // after the Unix epoch is noon on 2030-05-01 in UTC. The session id must match the user
        // property as well, even on events logged before the session starts.
        Assert.All(
            Events(),
            logged =>
                Assert.Equal(
                    $"1903867200 2030-05-01 12:00:00 2030-05-01 {User("session_id")}",
                    Read(logged, "event_epoch", "event_timestamp", "event_date", "session_id")
                )
        );
        Assert.Equal("2030-05-01 1 1", User("install_date", "active_days", "total_sessions"));
    }

    [Fact]
    public void A_killed_session_is_ended_with_its_minutes_before_the_next_begins()
    {
        StartAnalytics();
        Host.FrameSeconds = 0.25f;
        // 125 seconds in frames of a quarter second give two whole minutes; the remaining 5
        // seconds are not counted.
        Host.Run(125);
        // Saving by hand and restarting without a pause stands for a killed game. The new run
        // finds the open session, ends it with its 2 minutes and its own first-of-the-day mark,
        // and then begins a second one on the same active day.
        BridgeRefs.SaveSystem.SaveAllLocal();
        RestartWithAnalytics();

        Assert.Equal(
            ["SessionStart true - -", "SessionEnd true 2 2", "SessionStart false - -"],
            Events("SessionStart", "SessionEnd")
                .Select(logged =>
                    Read(
                        logged,
                        "event_name",
                        "first_daily_session",
                        "session_minute_duration",
                        "active_minutes_in_none"
                    )
                )
        );
        Assert.Equal("2 1 2", User("total_minute_played", "active_days", "total_sessions"));
    }

    /// <summary>
    /// The per-frame save leaves the minutes alone; leaving the foreground writes them, so that the files as they were
    /// then, after a power cut, end the session with its minutes.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void The_minutes_played_are_saved_as_the_game_leaves_the_foreground(string leaving)
    {
        Content.AddYaml(
            "clock_keeper: !Template { TimeManager: { timeFacade: time_facade, references: time_manager } }"
        );
        // Puts a TimeManager into the scene before analytics start.
        Content.Get<Template>("clock_keeper").Instantiate();
        StartAnalytics();
        Host.FrameSeconds = 0.25f;
        Host.Run(125);
        var saves = Path.GetDirectoryName(SaveFile(LocalSaveDataSystem.FilenameV3))!;
        var left = Folder("left");

        if (leaving == "pause")
            Application.SetPaused(true);
        else if (leaving == "focus")
            Application.SetFocused(false);
        // Copies the saves at the moment of leaving, before the shutdown can write to them again.
        foreach (var file in Directory.GetFiles(saves))
            File.Copy(file, Path.Combine(left, Path.GetFileName(file)));
        // For pause and focus, the saves are replaced by the copy during the restart, so what the
        // shutdown wrote is lost as in a power cut. For quit, the shutdown's own save is what is
        // being tested, so the files stay as they are.
        Restart(() =>
        {
            if (leaving == "quit")
                return;
            Directory.Delete(saves, recursive: true);
            Directory.CreateDirectory(saves);
            foreach (var file in Directory.GetFiles(left))
                File.Copy(file, Path.Combine(saves, Path.GetFileName(file)));
        });
        StartAnalytics();

        Assert.Equal(["2"], Column("SessionEnd", "session_minute_duration"));
    }

    /// <summary>
    /// The limit lies between 299 and 302 seconds. Beyond it a running session is ended and a
    /// second one begins, giving 2 session ids and 1 end. Without activation there is nothing to
    /// renew, but AppResumed is still written with the seconds away.
    /// </summary>
    [Theory]
    [InlineData(299, true, 1, 0)]
    [InlineData(302, true, 2, 1)]
    [InlineData(302, false, 0, 0)]
    public void Only_a_long_stay_in_the_background_renews_a_running_session(
        int seconds,
        bool active,
        int sessions,
        int ends
    )
    {
        InitializeAnalytics();
        if (active)
            Managers.ApplicationTrackingManager.Activate();
        Application.SetPaused(true);
        PassTime(TimeSpan.FromSeconds(seconds));
        Application.SetPaused(false);

        Assert.Equal([$"{seconds}"], Column("AppResumed", "total_minimized_seconds"));
        Assert.Equal(
            (sessions, ends),
            (Column("SessionStart", "session_id").Distinct().Count(), Events("SessionEnd").Count)
        );
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Coming_to_the_front_without_having_left_it_is_no_resumption()
    {
        // Paused before analytics start, so tracking has not seen the game leave and has no moment
        // to count from.
        Application.SetPaused(true);
        StartAnalytics();
        Application.SetPaused(false);

        Assert.Empty(Events("AppResumed", "SessionEnd"));
    }

    [Fact]
    public void Logins_before_activation_are_counted_once_each()
    {
        InitializeAnalytics();
        // The device is added before the logins, and the second login must leave all three numbers
        // at 1.
        BridgeRefs.TrackingModel.AddUniqueDeviceId();
        App.TriggerLoginSuccessful();
        App.TriggerLoginSuccessful();

        Assert.Equal("1 1 1", User("nb_ftue_resume", "nb_unique_device", "device_order"));
    }

    [Fact]
    public void A_provider_that_starts_switched_off_gets_nothing_at_all()
    {
        Switches.IsProviderEnabled = false;
        StartAnalytics();
        Host.Step();

        // Looks for the folder and not for events in it: a provider that is off may not even
        // create its files.
        Assert.False(Directory.Exists(Path.Combine(Application.PersistentDataPath, ProductAnalyticsClient.FolderName)));
    }

    [Fact]
    public void Game_data_switches_off_the_kinds_that_it_leaves_out_but_closing_the_shop_still_restarts_its_funnel()
    {
        StartAnalytics();
        App.TriggerPurchaseStepCompleted(PurchaseFunnelStep.OpenRealMoneyShop);
        // Error stays on, Loading is switched off by name and PurchaseFunnel by being left out.
        // The close that follows is therefore not logged, but it must still reset the funnel.
        Switches.ApplyGameData([new(TrackingEventTypes.Error, true), new(TrackingEventTypes.Loading, false)]);
        App.TriggerPurchaseStepCompleted(PurchaseFunnelStep.CloseRealMoneyShop);
        App.TriggerTransitionStart("Main", "Ostrel");
        App.TriggerError("No table", ErrorEvent.Type.Addressables);
        // Switches the purchase funnel on again. The next opening is step 1 under a new id, which
        // shows that the unlogged close took effect.
        Switches.Regenerate();
        App.TriggerPurchaseStepCompleted(PurchaseFunnelStep.OpenRealMoneyShop);

        Assert.Equal(["1", "1"], Column("PurchaseFunnel", "purchase_step_nb"));
        Assert.Distinct(Column("PurchaseFunnel", "purchase_funnel_id"));
        Assert.Empty(Events("Loading"));
        Assert.Equal(["No table Addressables"], Column("Error", "message", "type"));
    }

    /// <summary>
    /// Match3 adds to one total, Ostrel to the park total and Hestrin to neither, though its
    /// loading is logged in full. The limit lies between 29 and 31 seconds: past it, both the done
    /// step and the total are left out.
    /// </summary>
    [Theory]
    [InlineData("Match3", 29, "start done", "29 -")]
    [InlineData("Ostrel", 5, "start done", "- 5")]
    [InlineData("Hestrin", 5, "start done", "- -")]
    [InlineData("Ostrel", 31, "start", "- -")]
    public void Loading_time_is_summed_by_destination_unless_it_ran_too_long(
        string to,
        int seconds,
        string steps,
        string totals
    )
    {
        StartAnalytics();
        App.TriggerTransitionStart("Main", to);
        PassTime(TimeSpan.FromSeconds(seconds));
        App.TriggerTransitionDone("Main", to);

        Assert.Equal(steps, string.Join(' ', Column("Loading", "step")));
        Assert.Equal(totals, User("loading_to_match3_cumulative_time", "loading_to_park_cumulative_time"));
    }
}

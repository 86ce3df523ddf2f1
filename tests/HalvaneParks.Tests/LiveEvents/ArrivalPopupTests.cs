using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.LiveEvents;

/// <summary>The offers and news that greet a player on entering Ostrel.</summary>
public sealed class ArrivalPopupTests : OstrelSceneTest
{
    /// <summary>Two featured rewards, unlimited lives first, and one more in a cell.</summary>
    private const string GardenParty = """
        {BundleList: {OfferBundleList: [{CostType: 1, CostAmount: 90, AvailableAmount: 1, SubLayoutType: 1,
          RewardList: {drl: [{rt: 5, q: 60}, {rt: 2, q: 1500}, {rt: 5, q: 90}]}}]}}
        """;

    [Fact]
    public void Unlimited_lives_read_as_their_time_wherever_an_offer_shows_them()
    {
        EnterWithTheOfferOpen(GardenParty);

        var texts = UIManager
            .Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP)!
            .GetComponentsInChildren<Label>()
            .Select(label => label.Text)
            .ToList();
        Assert.Contains(TimerUIHelper.FormatTimeSpan(TimeSpan.FromMinutes(60)), texts);
        Assert.Contains(TimerUIHelper.FormatTimeSpan(TimeSpan.FromMinutes(90)), texts);
        Assert.DoesNotContain("60", texts);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void An_offer_shows_its_time_left_from_its_first_frame()
    {
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("offer", GardenParty)]);
        var model = BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>()[0];
        model.Seen = true;
        EnterOstrel();

        Scenes.Find<OfferKessimController>()!.OpenPopup(0, model);
        var popup = () => UIManager.Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        for (var step = 0; step < 300 && popup()?.IsActive != true; step++)
            Host.Step(1);

        Assert.Equal(
            TimerUIHelper.FormatRemainingTime(model.UtcEndTimestamp!.Value),
            popup()!.Transform.Find("Frame/Timer/Text")!.RequireComponent<Label>().Text
        );
    }

    /// <summary>
    /// Neither a stay in the background, in which no frame runs, nor a frame that comes late, whose time the frames count
    /// short, holds the countdown back: in its last hour, where the seconds show.
    /// </summary>
    [Fact]
    public void An_open_offer_counts_down_to_its_end_through_the_background_and_a_late_frame()
    {
        var now = Time.Clock.GetUtcNow().UtcDateTime;
        var end = now.AddMinutes(50);
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("offer", GardenParty, now.AddDays(-1), end, "a")]);
        var model = BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>()[0];
        model.Seen = true;
        EnterOstrel();
        Scenes.Find<OfferKessimController>()!.OpenPopup(0, model);
        Host.RunUntil(() => UIManager.Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP)?.IsActive == true);
        var timer = UIManager
            .Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP)!
            .Transform.Find("Frame/Timer/Text")!
            .RequireComponent<Label>();

        Application.SetPaused(true);
        Host.FrameSeconds = 1;
        Host.Step(120);
        Application.SetPaused(false);
        Host.Step(1);
        Assert.Equal(TimerUIHelper.FormatRemainingTime(end), timer.Text);

        Host.FrameSeconds = 30;
        Host.Step(1);
        Assert.Equal(TimerUIHelper.FormatRemainingTime(end), timer.Text);
    }

    /// <summary>
    /// An offer bought out, which the services stopped listing while their clock was on another week and list again once
    /// it is put right, does not pop up on the next arrival: its popup would sell nothing, and the bar has no place for it.
    /// </summary>
    [Fact]
    public void An_offer_bought_out_and_listed_again_after_another_weeks_does_not_pop_up_again()
    {
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("offer", GardenParty)]);
        var bought = BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>()[0];
        bought.Seen = true;
        bought.AddPurchase("");
        var nextWeek = Time.Clock.GetUtcNow().UtcDateTime.AddDays(7);
        KessimSystem.Store([
            Scheduled.Event<OfferKessimEvent>("offer", GardenParty, nextWeek, nextWeek.AddDays(6), "spring/offer-2/a"),
        ]);
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("offer", GardenParty)]);

        var popup = () => UIManager.Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        EnterOstrel(orUntil: () => popup()?.IsActive == true);

        Assert.False(popup()?.IsActive ?? false, "the popup of an offer bought out");
        var bar = UIManager.Instance.Get<HudEventBarUI>(UIPanelId.HUD_EVENT_BAR)!;
        Assert.Equal(
            (false, false),
            (bar.OfferSlot1.SceneObject.ActiveInHierarchy, bar.OfferSlot2.SceneObject.ActiveInHierarchy)
        );
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// An offer whose popup was shown and left unbought, which the game dropped while the clock was set on and the
    /// services list again once it is put back, does not pop up again by itself; its next run, a run of its own, does.
    /// </summary>
    /// <param name="daysOn">How far the clock is set on: three weeks, where the services list a later run, or a day past
    /// its end, where they still list it, as their clock may be behind the game's.</param>
    /// <param name="listedThere">The week of the run that they list there.</param>
    [Theory]
    [InlineData(21, 3)]
    [InlineData(6, 0)]
    public void An_offer_seen_and_listed_again_after_the_clock_was_set_on_pops_up_no_more_but_its_next_run_does(
        int daysOn,
        int listedThere
    )
    {
        var now = Time.Clock.GetUtcNow().UtcDateTime;
        OfferKessimEvent Run(int week) =>
            Scheduled.Event<OfferKessimEvent>(
                "offer",
                GardenParty,
                now.AddDays(7 * week - 1),
                now.AddDays(7 * week + 5),
                $"spring/offer-{week}/a"
            );
        KessimSystem.Store([Run(0)]);
        EnterOstrel(orUntil: () => OfferPopup is not null);
        Assert.True(OfferPopup!.HandleBackButton());
        Host.RunUntil(() => !Scenes.Find<LandBehaviour>()!.FreeModeState.IsRunningEnterFlow(), seconds: 5);

        PassTime(TimeSpan.FromDays(daysOn));
        KessimSystem.Store([Run(listedThere)]);
        PassTime(TimeSpan.FromDays(-daysOn));
        KessimSystem.Store([Run(0)]);
        var offers = Scenes.Find<OfferKessimController>()!;

        Assert.False(PopsUp(offers), "the popup of the run seen");
        PassTime(TimeSpan.FromDays(7));
        KessimSystem.Store([Run(1)]);
        Assert.True(PopsUp(offers), "the popup of the next run");
        Assert.Empty(Host.Errors);
    }

    private static UIPanel? OfferPopup =>
        UIManager.Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP) is { IsActive: true } popup ? popup : null;

    /// <summary>Whether the arrival's pass over the offers opens a popup.</summary>
    private bool PopsUp(OfferKessimController offers)
    {
        var pass = offers.StartRoutine(offers.TryShowPopup(null));
        Host.RunUntil(() => OfferPopup is not null || pass.IsDone, seconds: 5);
        return OfferPopup is not null;
    }

    [Fact]
    public void Arriving_shows_at_most_three_popups_with_a_pause_between_them()
    {
        var steps = Content
            .AddYaml(
                "arrival_steps: !Template { LandViewEnterStepManager: { landViewEnterStepDataList: park/enter_steps } }"
            )
            .Get<Template>("arrival_steps")
            .Instantiate()
            .RequireComponent<LandViewEnterStepManager>();

        var started = Arrive(steps);

        Assert.Equal(
            [
                LandViewEnterStepType.DailyLoginReward,
                LandViewEnterStepType.NewLevelsAvailable,
                LandViewEnterStepType.SpecialSalesOffer,
            ],
            started.Select(step => step.Type)
        );
        Assert.True(started[1].At - started[0].At > 1.5f, "a pause after the daily reward");
        Assert.True(started[2].At - started[1].At < 0.1f, "no pause after a step that showed nothing");
    }

    /// <summary>After a level, the daily gift, two offers and the news may all be due: the park shows the first.</summary>
    [Fact]
    public void A_return_to_the_park_shows_one_of_its_popups()
    {
        EnterOstrel();

        var started = Arrive(Scenes.Find<LandViewEnterStepManager>()!);

        Assert.Equal([LandViewEnterStepType.DailyLoginReward], started.Select(step => step.Type));
    }

    /// <summary>
    /// The news left open counts to its end by the game's clock and closes there, as it is news no longer: it leads to
    /// none of the places that a close by the player leads to.
    /// </summary>
    [Fact]
    public void The_news_left_open_past_its_end_closes_and_leads_nowhere()
    {
        var end = Time.Clock.GetUtcNow().UtcDateTime.AddDays(2);
        KessimSystem.Store([
            Scheduled.Event<NewContentKessimEvent>(
                "news",
                "{showtimer: true, redirecttype: 1}",
                end.AddDays(-10),
                end,
                "news/news-1/local"
            ),
        ]);
        var popup = () => UIManager.Instance.Get(UIPanelId.KESSIM_NEW_CONTENT_POPUP);
        // The arrival shows it.
        EnterOstrel(orUntil: () => popup()?.IsActive == true);

        PassTime(end - Time.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromSeconds(1.5));
        Host.Step(2);
        Assert.Equal(
            TimerUIHelper.FormatTimeSpan(TimeSpan.FromSeconds(1)),
            popup()!.Transform.Find("Frame/Timer/Text")!.RequireComponent<Label>().Text
        );
        PassTime(TimeSpan.FromSeconds(2));
        Host.RunUntil(() => !Scenes.Find<LandBehaviour>()!.FreeModeState.IsRunningEnterFlow(), seconds: 5);

        Assert.False(popup()?.IsActive ?? false);
        Assert.False(UIManager.Instance.Get(UIPanelId.SHOP)?.IsActive ?? false);
        Assert.True(BridgeRefs.KessimEventsModel.GetEventsByType<NewContentKessimEventModel>().Single().Seen);
    }

    /// <summary>Runs the steps of an arrival, each showing its number of popups, and tells which started when.</summary>
    private List<(LandViewEnterStepType Type, double At)> Arrive(LandViewEnterStepManager steps)
    {
        var started = new List<(LandViewEnterStepType Type, double At)>();
        IEnumerator<Wait> Showing(LandViewEnterStepType type, int popups)
        {
            started.Add((type, Time.Now));
            for (var popup = 0; popup < popups; popup++)
            {
                yield return Wait.Seconds(1);
                steps.IncrementStepCount();
            }
        }

        var arrival = steps.StartRoutine(
            steps.ShowOptionalEnterStepsByPriority(
                new()
                {
                    [LandViewEnterStepType.DailyLoginReward] = Showing(LandViewEnterStepType.DailyLoginReward, 1),
                    [LandViewEnterStepType.NewLevelsAvailable] = Showing(LandViewEnterStepType.NewLevelsAvailable, 0),
                    [LandViewEnterStepType.SpecialSalesOffer] = Showing(LandViewEnterStepType.SpecialSalesOffer, 2),
                    [LandViewEnterStepType.NewContentExposure] = Showing(LandViewEnterStepType.NewContentExposure, 1),
                }
            )
        );
        Host.RunUntil(() => arrival.IsDone, seconds: 30);
        return started;
    }
}

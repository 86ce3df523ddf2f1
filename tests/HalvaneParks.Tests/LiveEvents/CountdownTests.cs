using CorvexNet.InGameMail;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.LiveEvents.Challenges;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.LiveEvents;

/// <summary>
/// The countdowns of the challenge's task list, the exclusive shop's task-menu button and popup, a mail and the mission
/// prompt while the computer's clock is moved with the park open: the date moves and the monotonic clock does not, as
/// when a player sets the clock. Each shows the time to its end by the game's clock, both ways, and past the end does
/// what the rules do then.
/// </summary>
public sealed class CountdownTests : OstrelSceneTest
{
    private const string Gone = "(gone)";

    private static UIManager UI => UIManager.Instance;

    private static string Left(DateTime end) => TimerUIHelper.FormatRemainingTime(end);

    /// <summary>What the countdown reads, or that it is not shown.</summary>
    private static string Reads(TimerUI? timer) =>
        timer is { SceneObject.ActiveInHierarchy: true } ? timer.GetComponentsInChildren<Label>().Single().Text : Gone;

    /// <summary>The clock set at that date while the park runs, and frames to see it.</summary>
    private void SetClockAt(DateTime utc)
    {
        SetClock(utc);
        Frame();
        Host.Step(2);
    }

    [Fact]
    public void The_task_list_counts_to_the_end_of_its_week_and_shows_the_week_that_runs_whichever_way_the_clock_goes()
    {
        EnterOstrel();
        var (challenge, first) = LiveEventSamples.Challenge();
        var weeks = BridgeRefs.ChallengeEventDataHelper.GetChallengeTaskListModels(challenge);
        Scenes.Find<ChallengeTaskListController>()!.Open(challenge, first);
        Host.RunUntil(() => List?.IsActive == true, seconds: 5);
        var buyOut = List!.Transform.Find("Frame/Buyout")!.SceneObject;

        SetClockAt(first.UtcEndTimestamp!.Value.AddSeconds(-90));
        Assert.Equal((first, Left(first.UtcEndTimestamp.Value)), Shows());

        SetClockAt(first.UtcEndTimestamp.Value.AddHours(1));
        Assert.Equal((weeks[1], Left(weeks[1].UtcEndTimestamp!.Value)), Shows());

        SetClockAt(first.UtcEndTimestamp.Value.AddHours(-1));
        Assert.Equal((first, Left(first.UtcEndTimestamp.Value)), Shows());
        Assert.True(buyOut.ActiveInHierarchy);

        // Past the last week none runs: the week shown stays, counted down to none, and its buy-out, which the rules
        // refuse, goes.
        SetClockAt(weeks[2].UtcEndTimestamp!.Value.AddHours(1));
        Assert.Equal((first, TimerUIHelper.FormatTimeSpan(TimeSpan.Zero)), Shows());
        Assert.False(buyOut.ActiveInHierarchy);
        Assert.Empty(Host.Errors);

        static (ChallengeTaskListKessimEventModel?, string) Shows() =>
            (List!.TaskList, Reads(List.GetComponentInChildren<TimerUI>()));
    }

    private static ChallengeTaskListPopupUI? List =>
        UI.Get<ChallengeTaskListPopupUI>(UIPanelId.CHALLENGE_TASKLIST_POPUP);

    [Fact]
    public void The_shops_button_and_popup_count_to_its_end_and_the_button_takes_the_shop_off_at_the_end()
    {
        MakeAhead(UIPanelId.HUD_MENU_BUTTON);
        EnterOstrel();
        var shops = Scenes.Find<ExclusiveShopController>()!;
        var end = LiveEventSamples.ExclusiveShop(opened: true).UtcEndTimestamp!.Value;
        shops.RefreshModels();
        shops.RefreshHudMenuButton();
        var button = UI.Get<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON)!;
        var timer = button.GetComponentInChildren<TimerUI>(includeInactive: true);
        Assert.Equal(Left(end), CountdownTests.Reads(timer));
        shops.StartRoutine(shops.TryShowIntro(force: true));
        Host.RunUntil(() => Popup is not null, seconds: 5);

        SetClockAt(end.AddSeconds(-90));
        Assert.Equal([Left(end), Left(end)], Reads(timer, Popup));
        // Past the end, the popup closes itself, its Start leading nowhere; put back, the shop opens again.
        SetClockAt(end.AddHours(1));
        Assert.Equal([Gone, Gone], Reads(timer, Popup));
        Assert.True(button.Transform.Find("Button/Icon")!.SceneObject.ActiveInHierarchy, "the button's own icon");

        SetClockAt(end.AddHours(-1));
        shops.StartRoutine(shops.TryShowIntro(force: true));
        Host.RunUntil(() => Popup is not null, seconds: 5);
        Assert.Equal([Left(end), Left(end)], Reads(timer, Popup));

        // The computer asleep for half an hour with the popup open: the time passed counts, on both.
        Sleep(TimeSpan.FromMinutes(30));
        Frame();
        Host.Step(2);
        Assert.Equal([Left(end), Left(end)], Reads(timer, Popup));
        Assert.InRange(TimerUIHelper.GetRemainingTime(end).TotalMinutes, 29, 30);
        Assert.Empty(Host.Errors);

        static string[] Reads(TimerUI? button, EventPopupUI? popup) =>
            [CountdownTests.Reads(button), CountdownTests.Reads(popup?.GetComponentInChildren<TimerUI>())];
    }

    private static EventPopupUI? Popup =>
        UI.Get<EventPopupUI>(UIPanelId.EVENT_POPUP) is { IsActive: true } popup ? popup : null;

    [Fact]
    public void A_mail_counts_to_its_expiry_both_ways_and_goes_when_it_expires()
    {
        EnterOstrel();
        BridgeRefs.LocalInGameMailsModel.InGameMailList.Clear();
        var expiry = BridgeRefs.DateTimeSystem.UtcNow.AddHours(2);
        var mail = new SorventInGameMailModel(
            7,
            new SorventInGameMail(
                null,
                0,
                (long)(expiry - DateTime.UnixEpoch).TotalMilliseconds,
                new SorventInGameMailTargetKey("-"),
                new("Title", "Body"),
                new Dictionary<string, SorventInGameMailMessage>(),
                "{MailType: 1, ShowTimer: true}"
            )
        );
        BridgeRefs.NetworkModel.SorventMailModels.Add(mail);
        Scenes.Find<MailboxController>()!.OpenMailUI();
        Host.RunUntil(() => UI.Get(UIPanelId.MAILBOX)?.IsActive == true, seconds: 5);
        TimerUI? Timer() => UI.Get(UIPanelId.MAILBOX)?.GetComponentInChildren<TimerUI>();

        SetClockAt(expiry.AddSeconds(-90));
        Assert.Equal(Left(expiry), Reads(Timer()));
        SetClockAt(expiry.AddHours(-5));
        Assert.Equal(Left(expiry), Reads(Timer()));

        SetClockAt(expiry.AddSeconds(1));
        Assert.NotEqual(true, UI.Get(UIPanelId.MAILBOX)?.IsActive);
        Assert.DoesNotContain(mail, BridgeRefs.NetworkModel.SorventMailModels);
        Assert.False(mail.IsRead, "an expired mail is not one read");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_mission_prompt_counts_to_the_end_of_the_global_slots_time_both_ways()
    {
        UI.InstantiateAsync(UIPanelId.MISSION_PROMPT, atGlobalCanvas: true);
        Host.RunUntil(() => UI.Get(UIPanelId.MISSION_PROMPT) is not null, seconds: 5);
        EnterOstrel();
        var started = BridgeRefs.DateTimeSystem.UtcNow;
        BridgeRefs.MissionSystemModel.GlobalSlotTimer = new()
        {
            Started = true,
            DateTimeWhenStarted = started,
            TimeInMinutes = 30,
        };
        var prompt = Scenes.Find<MissionPromptController>()!;
        prompt.Mission = new SelectedMissionModel
        {
            DataId = "odo_leaf_swing",
            Land = LandId.Ostrel,
            SlotType = SlotType.Global,
        };
        prompt.MissionPromptUi!.Activate();
        Host.Run(0.5f);
        // As once the guest has come in.
        prompt.MissionPromptUi.ActivateBubble();
        prompt.RefreshTimer();

        SetClockAt(started.AddMinutes(20));
        // The frames since the clock was set count too; the text drops the part of a second.
        Assert.Contains(Reads(prompt.MissionPromptUi.Timer), (string[])["10:00", "09:59"]);
        SetClockAt(started.AddMinutes(5));
        Assert.Contains(Reads(prompt.MissionPromptUi.Timer), (string[])["25:00", "24:59"]);
        SetClockAt(started.AddHours(1));
        Assert.Equal("00:00", Reads(prompt.MissionPromptUi.Timer));
        prompt.RefreshTimer();
        Assert.Equal("00:00", Reads(prompt.MissionPromptUi.Timer));
        Assert.Empty(Host.Errors);
    }
}

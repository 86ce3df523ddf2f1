using HalvaneParks.Gameplay.Rewards;
using HalvaneParks.Network.Errors;
using HalvaneParks.Services.Audio;
using HalvaneParks.Services.Notifications;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Keeps the daily login fresh from day to day, and once a day plays its reward: the month bar moves on, a month gift
/// may come, the player taps today's card, and the day's bundle is granted and shown.
/// </summary>
public sealed class DailyLoginRewardController : SceneBehaviour
{
    private static readonly Trace.Tag Tag = Trace.CreateTag("DailyRewardService");
    public const string GivenElsewhereTitle = "loc:DAILY_LOGIN_GIVEN_ELSEWHERE_TITLE";
    public const string GivenElsewhereMessage = "loc:DAILY_LOGIN_GIVEN_ELSEWHERE_MESSAGE";

    [Stored]
    private ChestRewardController _chestRewardController = null!;

    [Stored]
    private SettingController? _settingController;

    [Stored]
    private CommonPopupUI? _commonPopupUi;

    private DailyLoginRewardsModel _dailyLoginRewardsModel = null!;
    private ParkBusinessFacade _parkBusinessFacade = null!;
    private TaskListEventFacade _taskListEventFacade = null!;
    private PushNotificationsFacade _pushNotificationsFacade = null!;
    private DailyLoginUI? _dailyLoginUi;
    private DailyLoginNotificationPopupUI? _dailyLoginNotificationPopupUI;
    private Action? _onCompleted;
    private Routine? _midnightWait;
    private bool _optInAnswered;

    public bool IsBusy => _onCompleted is not null;

    /// <summary>Whether the park should ask for today's reward: neither it nor the offline invitation has been seen today.</summary>
    public static bool IsDue(DailyLoginRewardsModel model) =>
        !model.HasReceivedRewardToday && !model.HasDisplayedOfflinePopup;

    /// <summary>Ignored, its callback never run, while a reward is under way or another popup holds the screen.</summary>
    /// <returns>Whether the request was taken, and so whether the callback will come.</returns>
    public bool TriggerDailyReward(Action onCompleted)
    {
        if (IsBusy || _dailyLoginUi is { IsActive: true } || _commonPopupUi is { IsActive: true })
            return false;
        _onCompleted = onCompleted;
        if (BridgeRefs.NetworkModel.Connected())
            StartRoutine(PlayRewardSequence());
        else if (!_dailyLoginRewardsModel.HasDisplayedOfflinePopup)
            ShowOfflinePopup();
        else
            Complete();
        return true;
    }

    protected override void OnEnable()
    {
        _dailyLoginRewardsModel = BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;
        _parkBusinessFacade = BridgeRefs.ParkBusinessFacade;
        _taskListEventFacade = BridgeRefs.TaskListEventFacade;
        _pushNotificationsFacade = BridgeRefs.PushNotificationsFacade;
        _parkBusinessFacade.InitDailyLoginRewards();
        _midnightWait = StartRoutine(WaitForMidnight());
    }

    protected override void OnDisable() => _midnightWait?.Stop();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            StartRoutine(CheckDayAtEndOfFrame());
    }

    private IEnumerator<Wait> CheckDayAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        _parkBusinessFacade.InitDailyLoginRewards();
    }

    /// <summary>
    /// Checks the day a second after each UTC midnight, for a park left open across several. The clock is read again at
    /// least once a minute, so a computer that slept or a clock that jumped meanwhile does not put the check off.
    /// </summary>
    private IEnumerator<Wait> WaitForMidnight()
    {
        while (true)
        {
            var now = CurrentSecond;
            var day = now / TimeUtilities.DayInSeconds;
            Trace.Log(
                Tag,
                $"Daily Login Reward Controller is Starting Wait of <{TimeUtilities.GetNextEndOfDay(now) - now}> seconds to wait for midnight event."
            );
            while ((now = CurrentSecond) / TimeUtilities.DayInSeconds == day)
                yield return Wait.Seconds(
                    Math.Min(TimeUtilities.GetNextEndOfDay(now) - now + 1, TimeUtilities.MinuteInSeconds)
                );
            _parkBusinessFacade.InitDailyLoginRewards();
        }
    }

    private static long CurrentSecond => (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);

    private void Complete()
    {
        var callback = _onCompleted;
        _onCompleted = null;
        callback?.Invoke();
    }

    private void ShowOfflinePopup() =>
        UIManager.Instance.TryGetOrInstantiateAsync<GoOnlineInvitationPopupUI>(
            UIPanelId.GO_ONLINE_INVITATION_POPUP,
            popup =>
            {
                popup.Deactivated = () =>
                {
                    popup.Deactivated = null;
                    Complete();
                };
                popup.ActivateInFront();
                BridgeRefs.NetworkModel.ReachabilityCheckStart = BridgeRefs.DateTimeSystem.UtcNow;
                _dailyLoginRewardsModel.HasDisplayedOfflinePopup = true;
                GoOnlineInvitationPopupUI.Report("DailyLoginReward");
            }
        );

    private IEnumerator<Wait> PlayRewardSequence()
    {
        UIManager.Instance.Activate(UIPanelId.LOADING_TRANSPARENT);
        UIManager.Instance.Get(UIPanelId.LOADING_TRANSPARENT)?.BringToFront();
        // Another copy of the park may have taken today's gift: the merge brings it in, and the day then shows taken
        // here, with no cards that promise it again.
        var sync = BridgeRefs.SaveSyncSystem;
        yield return Wait.For(sync.SyncInventory());
        yield return Wait.Until(() => !sync.IsMerging);
        _parkBusinessFacade.InitDailyLoginRewards();
        if (!IsDue(_dailyLoginRewardsModel))
        {
            UIManager.Instance.Deactivate(UIPanelId.LOADING_TRANSPARENT);
            Complete();
            yield break;
        }
        // Before the cards are shown: the day missed is judged by the clock of the day that is given.
        _parkBusinessFacade.TryStartTheDailyLoginWeekAgain();
        _parkBusinessFacade.SelectDailyLoginArtwork();
        var request = UIManager.Instance.Request<DailyLoginUI>(UIPanelId.DAILY_LOGIN_REWARD);
        yield return Wait.For(request);
        var panel = _dailyLoginUi = request.Panel;
        yield return Wait.For(StartRoutine(panel.Initialize()));
        panel.ActivateInFront();
        UIManager.Instance.Deactivate(UIPanelId.LOADING_TRANSPARENT);
        panel.ToggleInputBlockerActive(true);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.DailyLoginScreenAppearing);
        BridgeRefs.AudioFacade.PlayParkLoopSound(AudioType.DailyLoginCardGlow);
        var moved = false;
        var watch = StartRoutine(WatchForTheDayTakenElsewhere(panel, () => moved));
        yield return Wait.Seconds(1);
        yield return Wait.For(StartRoutine(CountTheLogin(panel)));
        panel.ToggleInputBlockerActive(false);
        panel.MoveFinished += () => moved = true;
        while (!moved)
            yield return Wait.Frame;
        watch.Stop();
        BridgeRefs.AudioFacade.StopParkLoopSound(AudioType.DailyLoginCardGlow, 0.1f);
        panel.Close(panel.DeactivateAndDestroy);
        GiveTheDaysBundle();
    }

    /// <summary>
    /// Another copy of the park may give today's gift while the cards show, and a merge bring it in: today's card then
    /// shows the day taken at once, rather than promising the gift until the tap says it was collected elsewhere.
    /// </summary>
    private IEnumerator<Wait> WatchForTheDayTakenElsewhere(DailyLoginUI panel, Func<bool> moved)
    {
        while (!moved() && !_parkBusinessFacade.HoldsTodaysDailyLoginGift())
            yield return Wait.Frame;
        if (!moved())
            panel.ShowTodayTaken();
    }

    /// <summary>The month bar counts a day once, even when an earlier run of the same day ended before its reward.</summary>
    private IEnumerator<Wait> CountTheLogin(DailyLoginUI panel)
    {
        if (_dailyLoginRewardsModel.IsMonthCountedToday)
            yield break;
        panel.PlayMonthBarAdvanceProgression(0.1f);
        yield return Wait.Seconds(0.1f);
        _parkBusinessFacade.AdvanceDailyLoginMonthProgression();
        var count = _dailyLoginRewardsModel.MonthProgression;
        // A month gift that another copy gave meanwhile is in the balances already: no box promises it again.
        if (_dailyLoginRewardsModel.MonthRewards.TryGetValue(count, out var gift) && RegisterTheMonthGift(count, gift))
        {
            panel.SendToBack();
            var done = false;
            OpenTheBox(gift, () => _parkBusinessFacade.GiveTheDailyLoginMonthGift(gift), () => done = true);
            while (!done)
                yield return Wait.Frame;
            panel.BringToFront();
        }
        if (_dailyLoginRewardsModel.IsMonthComplete)
        {
            _dailyLoginRewardsModel.ResetMonthProgression();
            _parkBusinessFacade.ResetDailyLoginMonthRewards();
            _parkBusinessFacade.TryGenerateDailyLoginMonthRewards();
        }
    }

    private bool RegisterTheMonthGift(int count, PendingRewards gift)
    {
        _parkBusinessFacade.RegisterDailyLoginMonthRewardsAsPending(count);
        return !_parkBusinessFacade.IsTheDailyLoginGiftGivenElsewhere(gift, isMonthGift: true);
    }

    private void GiveTheDaysBundle()
    {
        var day = _dailyLoginRewardsModel.DayProgression;
        _parkBusinessFacade.RegisterDailyLoginRewardsAsPending(day);
        var bundle = _dailyLoginRewardsModel.WeekRewards[day];
        // Another copy of the park may have given today's gift while the cards were shown, as a merge brought in
        // meanwhile: nothing is given here, and the player hears why rather than seeing the cards end without a word.
        if (_parkBusinessFacade.IsTheDailyLoginGiftGivenElsewhere(bundle))
        {
            TellGivenElsewhere(AfterTheReveal);
            return;
        }
        if (day == DailyRewardService.DaysInWeek - 1)
        {
            OpenTheBox(
                bundle,
                () =>
                {
                    if (!Grant(bundle))
                        return false;
                    _parkBusinessFacade.ResetDailyLoginWeekRewards();
                    _parkBusinessFacade.TryInitDailyLoginWeekRewards();
                    return true;
                },
                AfterTheReveal
            );
            return;
        }
        if (!Grant(bundle))
        {
            AfterTheReveal();
            return;
        }
        _chestRewardController.ShowRewardSkipGiftBox("", bundle.RewardList, true, AfterTheReveal, null, null, false);
    }

    /// <summary>
    /// Shows a gift box of the login, whose rewards <paramref name="give"/> gives as it opens. Where it gives nothing,
    /// another copy of the park having given them first as a merge came in while the box waited, the box opens on
    /// nothing, and the player hears why before <paramref name="then"/>.
    /// </summary>
    private void OpenTheBox(PendingRewards bundle, Func<bool> give, Action then)
    {
        var given = true;
        _chestRewardController.ShowReward(
            "",
            GiftboxType.Default,
            bundle.RewardList,
            true,
            () =>
            {
                if (given)
                    then();
                else
                    TellGivenElsewhere(then);
            },
            () =>
            {
                if (!(given = give()))
                    _chestRewardController.Empty();
            },
            true
        );
    }

    private static void TellGivenElsewhere(Action then) =>
        CommonPopupUI.Instance.Show(GivenElsewhereMessage, GivenElsewhereTitle, onClosed: then);

    private bool Grant(PendingRewards bundle)
    {
        if (!_parkBusinessFacade.GiveTheDailyLoginBundle(bundle))
            return false;
        _taskListEventFacade.OnDailyLoginDone();
        return true;
    }

    private void AfterTheReveal()
    {
        _dailyLoginUi = null;
        StartRoutine(OfferNotifications());
    }

    private IEnumerator<Wait> OfferNotifications()
    {
        if (_dailyLoginRewardsModel.CanShowNotifPopup() && !_pushNotificationsFacade.IsNotificationStatusAuthorized())
        {
            _optInAnswered = false;
            ShowOptInPopup();
            while (!_optInAnswered)
                yield return Wait.Frame;
        }
        Complete();
    }

    private void ShowOptInPopup()
    {
        _pushNotificationsFacade.IncrementDailyLoginNotifPopupShown();
        _pushNotificationsFacade.SetDailyLoginNotifLastShownTimestamp();
        UIManager.Instance.TryGetOrInstantiateAsync<DailyLoginNotificationPopupUI>(
            UIPanelId.DAILY_LOGIN_NOTIFICATION_POPUP,
            popup =>
            {
                _dailyLoginNotificationPopupUI = popup;
                popup.OkButtonClicked += OnOptInAccepted;
                popup.LaterButtonClicked += CloseOptInPopup;
                popup.CloseButtonClicked += CloseOptInPopup;
                popup.ActivateInFront();
            }
        );
    }

    private void OnOptInAccepted()
    {
        CloseOptInPopup();
        new NotificationOptIn(_settingController).Ask();
    }

    private void CloseOptInPopup()
    {
        _optInAnswered = true;
        if (_dailyLoginNotificationPopupUI is not { } popup)
            return;
        _dailyLoginNotificationPopupUI = null;
        popup.OkButtonClicked -= OnOptInAccepted;
        popup.LaterButtonClicked -= CloseOptInPopup;
        popup.CloseButtonClicked -= CloseOptInPopup;
        popup.Deactivate(popup.Destroy);
    }
}

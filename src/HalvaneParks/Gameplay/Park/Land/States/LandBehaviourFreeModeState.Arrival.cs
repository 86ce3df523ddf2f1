using System.Security.Cryptography;
using HalvaneParks.Network.Errors;

namespace HalvaneParks.Gameplay;

/// <summary>What an arrival may show after a level: the end-of-levels popups, the extra lives, and the optional popups.</summary>
public sealed partial class LandBehaviourFreeModeState
{
    private const string PreRegistrationMailTitle = "loc:PREREG_MAIL_TITLE";
    private const string PreRegistrationMailBody = "loc:PREREG_DESCRIPTION_TITLE";

    public void ActivatePostMatch3Panels()
    {
        if (BridgeRefs.ParkModel.WasOutOfLivesInMatch3)
            _hudPresenter.ShowExtraLivePopup(false);
        var player = BridgeRefs.PlayerDataHelper;
        if (player.CanShowNoMoreLevelsPopup)
        {
            _assetRefs.RoadmapService.FallBackOnMainRoadmap();
            player.IsEndGameProgressionActive.Value = true;
            _hudPresenter.ShowNoMoreLevelsPopup();
            return;
        }
        if (player.CanShowEndGameLevelsCompletedPopup)
        {
            player.IsEndGameCompleted.Value = true;
            _hudPresenter.ShowEndGameLevelsCompletedPopup();
        }
    }

    /// <summary>
    /// The pre-registration mail's uid, a 128-bit identifier as every mail's, but the same for every park: each copy of
    /// the data folder that the flag had not yet reached mails the gift under the same uid, and so under the same name
    /// in the ledger, and the copy that opens it first gives it, once.
    /// </summary>
    private static readonly string PreRegistrationGift = Convert.ToBase64String(
        SHA256.HashData("pre-registration"u8)[..16]
    );

    public static void TryGeneratePreRegistrationRewards()
    {
        var progression = BridgeRefs.PlayerProgressionModel;
        if (progression.GeneratedPreregistrationLocalMail || !progression.FtueCompleted.Value)
            return;
        BridgeRefs.LocalInGameMailsModel.TryAddMail(
            new(
                PreRegistrationGift,
                PreRegistrationMailTitle,
                PreRegistrationMailBody,
                MailType.Reward,
                BridgeRefs.PreRegistrationConfigData.PreRegistrationRewards,
                0,
                ""
            )
        );
        progression.GeneratedPreregistrationLocalMail = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private Dictionary<LandViewEnterStepType, IEnumerator<Wait>> EnterSteps() =>
        new()
        {
            [LandViewEnterStepType.EncourageOnline] = TryShowEncourageOnline(),
            [LandViewEnterStepType.DailyLoginReward] = TryShowDailyLoginReward(),
            [LandViewEnterStepType.SpecialSalesOffer] = TryShowSpecialSalesOffer(),
            [LandViewEnterStepType.NewContentExposure] = TryShowNewContentExposure(),
            [LandViewEnterStepType.RateApp] = TryShowRateApp(),
            [LandViewEnterStepType.NewLevelsAvailable] = TryShowNewLevelsAvailable(),
        };

    private IEnumerator<Wait> TryShowEncourageOnline()
    {
        var daily = BridgeRefs.ParkBusinessFacade.DailyLoginRewardsModel;
        if (
            BridgeRefs.NetworkModel.IsReacheable()
            || PreviousAppFlowState != AppFlowState.Match3
            || daily.HasDisplayedOfflinePopup
        )
            yield break;
        _enterStepManager.IncrementStepCount();
        BridgeRefs.ParkBusinessFacade.ToggleOfflinePopupDisplayed();
        GoOnlineInvitationPopupUI? popup = null;
        UIManager.Instance.TryGetOrInstantiateAsync<GoOnlineInvitationPopupUI>(
            UIPanelId.GO_ONLINE_INVITATION_POPUP,
            made =>
            {
                made.ActivateInFront();
                BridgeRefs.NetworkModel.ReachabilityCheckStart = BridgeRefs.DateTimeSystem.UtcNow;
                GoOnlineInvitationPopupUI.Report("GoOnlineInvitation");
                popup = made;
            }
        );
        yield return Wait.Until(() => popup is not null);
        var closed = false;
        popup!.Deactivated = () => closed = true;
        yield return Wait.Until(() => closed);
        popup.Deactivated = null;
    }

    private IEnumerator<Wait> TryShowDailyLoginReward()
    {
        var daily = BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;
        if (!BridgeRefs.PlayerProgressionModel.FtueCompleted.Value || !DailyLoginRewardController.IsDue(daily))
            yield break;
        yield return Wait.While(() => UIManager.Instance.Get(UIPanelId.SECTION_NAVIGATION_MENU) is { IsActive: true });
        var done = false;
        // A request that the controller turns away is never answered, so the step ends there, uncounted.
        if (
            !_dailyLoginRewardController.TriggerDailyReward(() =>
            {
                done = true;
                _enterStepManager.IncrementStepCount();
            })
        )
            yield break;
        yield return Wait.Until(() => done);
    }

    private IEnumerator<Wait> TryShowSpecialSalesOffer()
    {
        yield return Wait.For(WaitForTheFirstFetch());
        if (!BridgeRefs.KessimEventsModel.Initialized)
            yield break;
        yield return Wait.For(_offerKessimController.TryShowPopup(_enterStepManager.IncrementStepCount));
    }

    /// <summary>
    /// The boot's fetch of the live events may still be under way when the park opens, as after a long absence, when the
    /// session is renewed first: an offer that began meanwhile would otherwise wait for the next arrival.
    /// </summary>
    private static IEnumerator<Wait> WaitForTheFirstFetch()
    {
        var events = BridgeRefs.KessimEventsModel;
        while (!events.Initialized && events.IsFetching)
            yield return Wait.Frame;
    }

    private IEnumerator<Wait> TryShowNewContentExposure()
    {
        yield return Wait.For(WaitForTheFirstFetch());
        if (!BridgeRefs.KessimEventsModel.Initialized)
            yield break;
        yield return Wait.For(_newContentKessimController.TryShowNewContentPopup(_enterStepManager.IncrementStepCount));
    }

    private IEnumerator<Wait> TryShowRateApp()
    {
        if (!_rateAppController.CanShow())
            yield break;
        _enterStepManager.IncrementStepCount();
        yield return Wait.For(StartRoutine(_rateAppController.ShowPopupCoroutine()));
    }

    private IEnumerator<Wait> TryShowNewLevelsAvailable()
    {
        var player = BridgeRefs.PlayerDataHelper;
        if (!player.CanShowNewLevelsAvailablePopup)
            yield break;
        _enterStepManager.IncrementStepCount();
        player.IsEndGameProgressionActive.Value = false;
        player.IsEndGameCompleted.Value = false;
        BridgeRefs.SaveSystem.SaveAllLocal();
        yield return Wait.For(_hudPresenter.ShowNewLevelsAvailablePopup());
    }
}

using CorvexNet.Localization;
using CorvexNet.Login;
using CorvexNet.Routing;
using CorvexNet.SessionOpener;
using CorvexNet.ThirdPartyAuthentication;
using HalvaneParks.Save.Files;
using HalvaneParks.Services.Links;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Gameplay;

/// <summary>Brings the player online, through the login choice and the legal gates. Only a returning player gets past it without a session.</summary>
public sealed class TriggerLegalAppFlowAction(SessionServices services, GameInitializeService gameInitializeService)
    : AppFlowAction
{
    private static readonly ILogger Logger = Logging.GetLogger(nameof(TriggerLegalAppFlowAction));

    public override string LocalizableActionString => "LOADING_PRIVACY";

    private static NetworkModel Network => BridgeRefs.NetworkModel;
    private static ApplicationTrackingFacade Tracking => BridgeRefs.ApplicationTrackingFacade;
    private static bool IsReturningPlayer => Network.Initialized;

    private LoginChoice Choice => field ??= new(services.SessionOpener, ForgetEarlierPlayer, LogIn);

    /// <summary>
    /// The device holds the key of the account that it last played on. Its park may be gone from the disk, but not
    /// from that account, so no new one is made in its place.
    /// </summary>
    private bool _isReturningDevice;

    public override void Execute()
    {
        Report(BootStrapFunnelStep.LegalCheckStart);
        GoOnline().FireAndForget(Logger);
    }

    public override void Dispose() => Choice.Close();

    private static void ShowUpgradePopup()
    {
        Report(BootStrapFunnelStep.CheckRetiredBuildPopupShown);
        UIManager.Instance.TryGetOrInstantiateAsync<UpgradeApplicationPopupUI>(
            UIPanelId.UPGRADE_APPLICATION_POPUP,
            popup =>
            {
                popup.UpgradeButtonClicked += () =>
                {
                    Report(BootStrapFunnelStep.CheckRetiredBuildRedirectStore);
                    UrlUtils.OpenStorePage();
                };
                popup.ActivateInFront();
            },
            atGlobalCanvas: true
        );
    }

    private static void ApplyLoginOutput(LoginCommonOutput login)
    {
        NetworkManager.SetLoginOutputValues(login);
        // A park begun after the great reset has nothing of before it to start afresh, on a new account or on one that
        // the device knew.
        BridgeRefs.PlayerProgressionModel.ProgressReset |= login.NewAccount || BridgeRefs.SaveSystem.IsSaveNew;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private static void TrackLogin(bool isNewAccount)
    {
        NetworkManager.SettleChildStatus();
        if (isNewAccount)
            Tracking.TriggerNewAccountCreated(LoginType.Visitor);
        Tracking.TriggerLoginSuccessful();
        if (LegislationUtil.GetUserCanBeShownContent())
            BridgeRefs.TrackingModel.AddUniqueDeviceId();
    }

    private async Task GoOnline()
    {
        await BridgeRefs.NetworkManager.Initialize();
        // The longest step of the boot: the bar moves as each part of it is done.
        Progress = 0.2f;
        if (IsReturningPlayer && !Network.IsReacheable())
        {
            if (!string.IsNullOrEmpty(Network.AccountId))
                services.InitializeOutsideServices();
            Complete();
            return;
        }
        await BridgeRefs.NetworkManager.Ping();
        Progress = 0.3f;
        if (Network.IsSlowConnection)
            Trace.Log("Slow connection");
        if (services.SessionOpener.ShouldLoginSilently())
        {
            _isReturningDevice = true;
            LogIn(LoginType.Visitor);
        }
        else if (services.SessionOpener.CredentialsReadFailure is { } failure)
            StopAtTheUnreadKey(failure);
        else if (SessionOpenerSystem.TakeLostSignIn() is { Count: > 0 } lost)
            TellOfTheLostSignIn(lost);
        else if (services.SessionOpener.IsVisitorKeyDamaged)
            TellOfTheDamagedSignIn();
        else
            Choice.Show();
    }

    /// <summary>
    /// Starting afresh would set the park aside and make a new account over a key that is only out of reach. A folder
    /// that keeps it closed is named, as the one for the player to open.
    /// </summary>
    private static void StopAtTheUnreadKey(Exception failure)
    {
        List<string> places = [.. SessionOpenerSystem.TakeLostSignIn()];
        if (TroubleReason.PathNamedBy(failure) is { } named)
            places.Add(named);
        var closed = places.Select(ClosedFolder.On).FirstOrDefault(folder => folder is not null);
        if (closed is null)
        {
            CommonPopupUI.Instance.SetReason(TroubleReason.Of(failure));
            LoadApplySaveDataAppFlowAction.Stop("loc:ACCOUNT_KEY_UNREADABLE_MESSAGE", "loc:SAVE_UNREADABLE_TITLE");
            return;
        }
        CommonPopupUI.Instance.SetVariable("FOLDER", closed);
        CommonPopupUI.Instance.SetReason(SaveFileUnreadableException.PermissionDeniedReason);
        LoadApplySaveDataAppFlowAction.Stop("loc:ACCOUNT_KEY_FOLDER_UNREADABLE_MESSAGE", "loc:SAVE_UNREADABLE_TITLE");
    }

    /// <summary>
    /// The device's key to its account could be read from neither its file nor the backup: the player hears of it, and
    /// of what each way on does to the park, before being asked how to log in.
    /// </summary>
    private void TellOfTheLostSignIn(List<string> keptAs)
    {
        Logger.LogWarning(
            $"The saved sign-in could not be read from its file nor its backup ({string.Join(", ", keptAs)}), so the player is asked how to log in."
        );
        CommonPopupUI.Instance.SetVariable("FILE", string.Join("\n", keptAs));
        CommonPopupUI.Instance.Show("loc:SIGN_IN_LOST_MESSAGE", "loc:SIGN_IN_LOST_TITLE", onClosed: Choice.Show);
    }

    /// <summary>The key was read, but neither it nor the one before it is a key: the player hears of it, as of a lost one.</summary>
    private void TellOfTheDamagedSignIn() =>
        CommonPopupUI.Instance.Show("loc:SIGN_IN_DAMAGED_MESSAGE", "loc:SIGN_IN_LOST_TITLE", onClosed: Choice.Show);

    private void ForgetEarlierPlayer()
    {
        if (!IsReturningPlayer)
            return;
        BridgeRefs.SaveSystem.ResetLocalSaveData();
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.SaveSystem.LoadLocalGameData();
        gameInitializeService.InitGame();
    }

    private void LogIn(LoginType type)
    {
        Network.LastLoginType = type;
        OpenSession().FireAndForget(Logger);
    }

    private void OnNetworkErrorAction()
    {
        NetworkRetryPopup.Instance.EnableActionButton(false);
        OpenSession().FireAndForget(Logger);
    }

    private void OnServerStatusRetryClicked() => OpenSession().FireAndForget(Logger);

    private async Task OpenSession()
    {
        var (session, error) = await services.SessionOpener.OpenSession(
            Network.LastLoginType,
            newAccount: !IsReturningPlayer && !_isReturningDevice
        );
        // A sign-in that the player gave up opened no session, so there are no credentials to ask for.
        if (!IsGivenUp(error))
            await services.SessionOpener.RetrieveCredentialsAsync();
        Progress = 0.6f;
        // Whatever the answer, the popup of the try before goes: a maintenance popup would otherwise stand in front of a
        // retry button that no longer answers.
        NetworkRetryPopup.Instance.Close();
        if (error is { Reason: not SessionErrorReason.BuildState })
            OnSessionFailed(error);
        else if (session.BuildGetResponse is not { } build || build.IsOnline())
            await OnSessionOpened(session);
        else if (build.IsOffline())
            ShowServerStatus();
        else if (build.IsRetired())
            ShowUpgradePopup();
        else if (IsReturningPlayer)
            Complete();
        else
            ShowConnectionError(error);
    }

    private async Task OnSessionOpened(SessionResult session)
    {
        Choice.Close();
        if (session.LoginResponse is { } login)
            ApplyLoginOutput(login);
        services.OnlineStorage.Reset();
        services.InitializeOutsideServices();
        TrackLogin(session.LoginResponse is { NewAccount: true });
        Network.EnvironmentUrl = session.BuildGetResponse?.EnvironmentUrl ?? Network.EnvironmentUrl;
        (Network.Initialized, Network.IsChild) = (true, !LegislationUtil.GetUserCanBeShownContent());
        BridgeRefs.SaveSystem.SaveAllLocal();

        await services.FetchOnlineData(progress => Progress = 0.6f + 0.4f * progress);
        Complete();
        Tracking.TriggerSessionStart();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private static bool IsGivenUp(ISessionError? error) =>
        error
            is {
                Reason: SessionErrorReason.ThirdPartyAuthentication,
                AuthenticationError.Reason: ThirdPartyAuthenticationErrorReason.Canceled
            };

    private void OnSessionFailed(ISessionError error)
    {
        if (IsGivenUp(error))
        {
            Choice.ShowSignIns();
            return;
        }
        var wasVisitor = Network.LastLoginType == LoginType.Visitor;
        Network.LastLoginType = LoginType.Visitor;
        if (error is { Reason: SessionErrorReason.Login, LoginError.Reason: LoginErrorReason.UnlinkedThirdParty })
            ShowSignInError("loc:MULTILOGIN_ACCOUNT_NOT_LINKED_BODY");
        else if (!IsReturningPlayer)
            ShowConnectionError(error);
        else if (!wasVisitor)
            ShowSignInError("loc:NETWORK_ERROR_UNKNOWN_BODY");
        else
            Done = true;
    }

    private void ShowConnectionError(ISessionError? error)
    {
        if (SessionErrorText.NoRoomOf(error) is { } noRoom)
        {
            NetworkRetryPopup.Instance.Show(noRoom.Title, noRoom.Body, "loc:RETRY", OnNetworkErrorAction);
            NetworkRetryPopup.Instance.SetBodyVariable(noRoom.Variable, noRoom.Where);
            NetworkRetryPopup.Instance.ShowNoRoom();
            return;
        }
        NetworkRetryPopup.Instance.Show(
            "loc:NETWORK_ERROR",
            SessionErrorText.Of(error),
            "loc:RETRY",
            OnNetworkErrorAction
        );
    }

    private void ShowSignInError(string body) =>
        NetworkRetryPopup.Instance.Show(
            "loc:MULTILOGIN_ACCOUNT_NOT_LINKED_TITLE",
            body,
            "loc:OK",
            ChooseAgain,
            ChooseAgain
        );

    private void ChooseAgain()
    {
        NetworkRetryPopup.Instance.Close();
        Choice.Close();
        Choice.Show();
    }

    private void ShowServerStatus()
    {
        Report(BootStrapFunnelStep.CheckServerStatusPopupShown);
        UIManager.Instance.TryGetOrInstantiateAsync<ServerStatusPopupUI>(
            UIPanelId.SERVER_STATUS_POPUP,
            popup =>
            {
                popup.SetMessage(IsReturningPlayer ? "loc:OFFLINE_MESSAGE_RELAUNCH" : "loc:OFFLINE_MESSAGE");
                popup.SetButtonText(IsReturningPlayer ? "loc:OK" : "loc:RETRY");
                popup.OkClicked += popup.Destroy;
                popup.OkClicked += IsReturningPlayer ? () => Done = true : OnServerStatusRetryClicked;
                popup.ActivateInFront();
            },
            atGlobalCanvas: true
        );
    }

    private void Complete()
    {
        Report(BootStrapFunnelStep.AllLegalDone);
        Done = true;
    }
}

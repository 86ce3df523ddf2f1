using Corvex.Sorvent;
using CorvexNet.Framework;
using CorvexNet.Login;
using CorvexNet.SessionOpener;
using HalvaneParks.Network.Errors;
using HalvaneParks.Network.Session;

namespace HalvaneParks.Network;

public sealed partial class NetworkManager
{
    private static readonly TimeSpan RefreshPollInterval = TimeSpan.FromMilliseconds(10);

    private bool _modulesInProgress;

    /// <summary>The sessions being opened, for a refresh, a request's renewal, the boot or a sign-in.</summary>
    private int _sessionsOpening;

    public static void SetLoginOutputValues(LoginCommonOutput output)
    {
        Model.IsNewAccount = output.NewAccount;
        Model.SupportKey = output.SupportKey;
        Model.AccountId = SessionAccount.Id;
        Trace.Log(Tag, $"Account Id is {Model.AccountId}");
    }

    /// <summary>Lets the laws decide whether the player is a child. Once the park has been started, the saved answer holds.</summary>
    public static void SettleChildStatus()
    {
        if (BridgeRefs.ParkModel.CurrentLand != LandId.None && BridgeRefs.SectionsModel.OwnedSections.Count > 0)
            return;
        Model.IsChild = !LegislationUtil.GetUserCanBeShownContent();
        BridgeRefs.ApplicationTrackingFacade.TriggerCoppaProperty();
    }

    public async Task<(SessionResult Result, ISessionError? Error)> OpenSession(LoginType loginType, bool newAccount)
    {
        Trace.Log(Tag, $"Opening session with login type : {loginType}");
        Model.LastLoginType = loginType;
        BridgeRefs.SaveSystem.SaveAllLocal();
        _sessionsOpening++;
        (SessionResult, ISessionError?) opened;
        try
        {
            opened = await _sessionOpenerSystem.OpenSession(loginType, newAccount);
        }
        finally
        {
            _sessionsOpening--;
        }
        var (result, error) = opened;
        Trace.Log(Tag, "Session request complete");
        if (error is null)
            OnSessionOpened(result, loginType);
        else
        {
            Model.NoteAccountBump(error.AccountReadError);
            Trace.Log(Tag, $"Found error{error}");
        }
        return (result, error);
    }

    /// <summary>
    /// Opens a visitor session again after the connection was lost, never after the player logged out. Whether that
    /// worked shows in the model.
    /// </summary>
    public async Task RefreshToken()
    {
        if (Model.IsAccountBumped || SessionAccount.HasLoggedOut)
            return;
        if (!Model.IsReacheable() || _modulesInProgress)
        {
            Trace.Log(Tag, "TryInitialization mainmodules already in progress");
            return;
        }
        _modulesInProgress = true;
        try
        {
            Trace.Log(Tag, "RefreshToken start");
            var (_, error) = await OpenSession(LoginType.Visitor, newAccount: false);
            // A sign-in answered before the computer slept and taken in after it brings a token that has run out
            // already, which is refused: the session is opened once more at once, not at the next minute's look,
            // unless the player logged out as the first came back.
            if (
                error is { Reason: SessionErrorReason.Login, LoginError.Reason: LoginErrorReason.InvalidToken }
                && !SessionAccount.HasLoggedOut
            )
            {
                Trace.Log(Tag, "The sign-in's token was refused as it came: opening the session once more");
                await OpenSession(LoginType.Visitor, newAccount: false);
            }
            Trace.Log(Tag, "RefreshToken done");
        }
        finally
        {
            _modulesInProgress = false;
        }
    }

    /// <summary>
    /// Opens the session again when a request was refused because it had run out, as it has once the clock moved on by
    /// a day while the periodic calls that keep it were off for a level, or because the services no longer know it; a
    /// refresh under way is waited for. True when the request may go again: never once the account that it was made
    /// for has logged out, nor for a session that another account opened meanwhile.
    /// </summary>
    public async Task<bool> RenewedAfter(IRequestError? error, SorventKind madeFor) =>
        error is not null && error.IsForLostSession() && !Model.IsAccountBumped && await Renewed(madeFor);

    /// <summary>
    /// Opens the session again before a request where it has run out by the services' time though it still reads as
    /// connected, as after the computer slept with the game open: the request goes under the new one rather than be
    /// refused for the old. True when it may go, as for <see cref="RenewedAfter"/>.
    /// </summary>
    public async Task<bool> OpenedAgainIfRunOut(SorventKind madeFor)
    {
        if (IsSessionUsable())
            return true;
        // As the request's gate would find it: a session that ran out is logged in to again, with no refresh sent for
        // the gate to refuse.
        if (
            ProviderHelper.Resolve<ISorvent2Token>() is { } token
            && ProviderHelper.Resolve<IConnectivity>() is { } connectivity
            && ProviderHelper.Resolve<IConnectivityController>() is { } controller
            && ProviderHelper.Resolve<INetworkTimeProvider>() is { } time
        )
            token.Settle(connectivity, controller, time.GetNetworkTime<Backend.Sorvent2>().GetCurrentOrDefault());
        return !Model.IsAccountBumped && await Renewed(madeFor);
    }

    private async Task<bool> Renewed(SorventKind madeFor)
    {
        await WaitForTokenRefresh();
        // A sign-in answered before the computer slept and taken in after it brings a token that is due for renewal
        // already, under which nothing may go: the session is opened once more.
        for (var signIns = 0; signIns < SignInsForARequest && !IsSessionUsable(); signIns++)
        {
            Trace.Log(Tag, "The session ran out before a request: opening it again");
            await RefreshToken();
            // Another sender may have begun it first.
            await WaitForTokenRefresh();
            // Renewed already: the next periodic step need not log in once more.
            _needsTokenRefresh &= !Model.Connected();
        }
        return Model.Connected() && SessionAccount.IsStill(madeFor, Tag);
    }

    /// <summary>However often the computer sleeps as the session is opened, a request asks for no more sign-ins.</summary>
    private const int SignInsForARequest = 2;

    /// <summary>
    /// Connected, with a token that is not yet due for renewal by the services' time: the gateway judges the token's age
    /// only as a request goes, so a token taken in late still reads as connected until then.
    /// </summary>
    private static bool IsSessionUsable() =>
        Model.Connected()
        && ProviderHelper.Resolve<ISorvent2Token>() is { } token
        && ProviderHelper.Resolve<INetworkTimeProvider>() is { } time
        && token.FindConnectivity(
            ConnectivityState.Connected,
            time.GetNetworkTime<Backend.Sorvent2>().GetCurrentOrDefault()
        ) == ConnectivityState.Connected;

    /// <summary>
    /// Brings the online modules up after the game was offline. The error is the session's, else the store's; nothing is
    /// opened for an account that logged out while this waited for a renewal.
    /// </summary>
    public async Task<IError?> TryInitializeNetwork()
    {
        Trace.Log(Tag, "TryInitializeNetwork");
        // A game that started without reaching the services holds no token, and so no account, to ask for.
        var asking = SessionAccount.IsSignedIn ? SessionAccount.Kind : null;
        await WaitForTokenRefresh();
        // An account that logged out during the wait gets no session, nor, its credentials gone, a new account.
        if (asking is not null && !SessionAccount.IsStill(asking, Tag))
            return SessionAccount.Dropped;
        if (await EnsureSession() is { } sessionError)
            return sessionError;
        await _onlineInventorySystem.ReadOnlineInventory();
        await _onlineStorageSystem.FetchInitialStorage();
        var productsError = await _productsSystem.Initialize();
        _kessimSystem.Initialize();
        StartKessimEventsCoroutine();
        if (productsError is not null)
            Trace.Log(Tag, $"TryInitializeNetwork products: Error + {productsError}");
        return productsError;
    }

    private static void OnSessionOpened(SessionResult result, LoginType loginType)
    {
        Trace.Log(Tag, "Session opened");
        if (result.BuildGetResponse is { } manifest)
            DisabledServices.BuildGetResponse = manifest;
        SettleChildStatus();
        if (LegislationUtil.GetUserCanBeShownContent())
            BridgeRefs.TrackingModel.AddUniqueDeviceId();
        if (result.LoginResponse is { } login)
            SetLoginOutputValues(login);
        BridgeRefs.SaveSystem.SaveAllLocal();
        Trace.Log(Tag, "Checking if new account");
        if (result.LoginResponse is { NewAccount: true })
        {
            Trace.Log(Tag, "It's a new account");
            BridgeRefs.ApplicationTrackingFacade.TriggerNewAccountCreated(loginType);
        }
        BridgeRefs.ApplicationTrackingFacade.TriggerLoginSuccessful();
    }

    /// <summary>
    /// Until no session is being opened. A log out waits so, since the token of a sign-in that came back after it would
    /// sign the account in again, and a login under way holds up the next visitor's.
    /// </summary>
    public async Task WaitForSessionsOpening()
    {
        if (_sessionsOpening > 0)
            Trace.Log(Tag, "Waiting for the session being opened");
        while (_sessionsOpening > 0)
            await Task.Delay(RefreshPollInterval, Time.Clock);
    }

    private async Task WaitForTokenRefresh()
    {
        while (_modulesInProgress)
        {
            Trace.Log(Tag, "TryInitializeNetwork: Main modules already in progress");
            await Task.Delay(RefreshPollInterval, Time.Clock);
        }
        Trace.Log(Tag, "TryInitializeNetwork: Done with modules in progress");
    }

    private async Task<ISessionError?> EnsureSession()
    {
        if (Model.Connected())
            return null;
        Trace.Log(Tag, "TryInitializeNetwork: Connectivity still invalid");
        var (_, error) = await OpenSession(LoginType.Visitor, newAccount: false);
        if (error is not null)
            Trace.Log(Tag, $"TryInitializeNetwork session: Error + {error}");
        return error;
    }
}

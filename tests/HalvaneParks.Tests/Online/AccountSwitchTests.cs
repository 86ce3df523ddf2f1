using Corvex.Support;
using CorvexNet.Framework;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Network.Session;
using static HalvaneParks.Network.LocalInventorySystem;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// A player logs out while a request of the save or the ledger is out, refused for want of a session and waiting to go
/// again, and a new visitor signs in: the request was the earlier account's, and nothing of it may reach the new one.
/// </summary>
public sealed class AccountSwitchTests : OnlineTest
{
    private const string Read = "storage/read";
    private const string Merge = "inventory/merge";
    private const string SignIn = "login/visitor";

    private readonly List<(string Message, LogType Type)> _log = [];
    private readonly List<bool> _told = [];

    public AccountSwitchTests()
    {
        GoOnline();
        Log.MessageReceived += Keep;
        Storage.CopyLeftBehind += _told.Add;
    }

    private static RxInt Coins => Resources.SoftCurrency;

    public override void Dispose()
    {
        Log.MessageReceived -= Keep;
        base.Dispose();
    }

    /// <summary>
    /// The log out waits for the request that is out, or opens again the session that ran out while the game stood
    /// open for a day, and sends what the account changed before it ends the session.
    /// </summary>
    [Theory]
    [InlineData(Read)]
    [InlineData(Merge)]
    [InlineData(null)]
    public void A_log_out_sends_the_accounts_changes_first(string? held)
    {
        var (earlier, sync) = (AccountId, Task.FromResult<IRequestError?>(null));
        if (held is null)
        {
            Sleep(TimeSpan.FromDays(1));
            Host.Run(1);
            Assert.Equal(ConnectivityState.Disconnected, ProviderHelper.Require<IConnectivity>().Sorvent2);
            Earn();
        }
        else
            (earlier, sync) = ChangeWhileARequestIsRefused(held);

        Assert.True(Host.Await(BridgeRefs.NetworkFacade.LogOut(logoutAll: true, LoginType.Visitor)));
        var sent = Coins.Value;
        StartAfreshAsANewVisitor();
        Host.Await(sync);

        Assert.NotEqual(earlier, AccountId);
        Assert.Equal(sent, Backend.Get<Inventories>().Of(earlier).Resources[KEY_SOFT_CURRENCY]);
        ExpectTheNewVisitorUntouched();
    }

    /// <summary>
    /// An account that another device took over logs out at once, as the game does, and the request goes again
    /// after the log out, or once the new visitor has signed in: it is sent under no other account's token, and what
    /// comes of it is dropped, with a warning.
    /// </summary>
    [Theory]
    [InlineData(Read, false)]
    [InlineData(Read, true)]
    [InlineData(Merge, false)]
    [InlineData(Merge, true)]
    public void A_request_that_outlasts_its_accounts_session_is_dropped(string held, bool afterTheSignIn)
    {
        var (earlier, sync) = ChangeWhileARequestIsRefused(held);
        var sent = Requests(held);

        // The game's clock stands while the request waits to go again, so that it goes at the moment chosen.
        var frame = Host.FrameSeconds;
        Host.FrameSeconds = 0;
        Network.SetAccountBumped(true);
        Host.Await(BridgeRefs.NetworkFacade.LogOut(logoutAll: true, LoginType.Visitor));
        Network.ResetAccountBumped();
        if (afterTheSignIn)
            StartAfreshAsANewVisitor();
        Host.FrameSeconds = frame;
        Host.Await(sync);
        if (!afterTheSignIn)
        {
            // As the periodic calls do once the connection is down.
            Host.Await(BridgeRefs.NetworkManager.RefreshToken());
            Assert.Equal(ConnectivityState.Disconnected, ProviderHelper.Require<IConnectivity>().Sorvent2);
            StartAfreshAsANewVisitor();
        }

        Assert.NotEqual(earlier, AccountId);
        Assert.Equal(sent, Requests(held));
        Assert.Contains(_log, line => line.Type == LogType.Warning && line.Message.Contains("is dropped"));
        Assert.Equal(0, Backend.Get<Inventories>().Of(earlier).Resources.GetValueOrDefault(KEY_SOFT_CURRENCY));
        ExpectTheNewVisitorUntouched();
    }

    /// <summary>
    /// The session has run out, and a write of the park opens it again; its sign-in is answered just before the
    /// computer sleeps, and taken in after it due on arrival, so a second sign-in goes, and the player logs out while
    /// its answer is on the way, or the account is found taken over by another device and logs out at once. The log
    /// out waits for it, and sends the account's change under the session that it opens unless the account was taken
    /// over; the new visitor's sign-in comes after, and the earlier account's answers sign nobody in again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_log_out_waits_for_the_second_sign_in_of_a_renewal(bool isTakenOver)
    {
        PassTime(TimeSpan.FromHours(2));
        Earn();
        var earlier = AccountId;
        Backend.Faults.HoldAnswer(SignIn);
        var write = Storage.WriteAllOrFetchAgain();
        Host.RunUntil(() => Backend.Faults.AnswersHeld == 1);
        Time.Clock.Sleep(TimeSpan.FromMinutes(30));
        Backend.Faults.Clear();
        Backend.Faults.HoldAnswer(SignIn);
        Host.RunUntil(() => Backend.Faults.AnswersHeld == 2);

        Network.SetAccountBumped(isTakenOver);
        var logOut = BridgeRefs.NetworkFacade.LogOut(logoutAll: true, LoginType.Visitor);
        Host.RunUntil(() => logOut.IsCompleted || Logged("Waiting for the session being opened"));
        Backend.Faults.Clear();

        Assert.True(Host.Await(logOut));
        // As the popup of an account taken over does once the log out is done.
        Network.ResetAccountBumped();
        var written = Host.Await(write);
        if (!isTakenOver)
            Assert.Null(written);
        Assert.True(SessionAccount.HasLoggedOut);
        var sent = Coins.Value;
        StartAfreshAsANewVisitor();

        Assert.NotEqual(earlier, AccountId);
        if (!isTakenOver)
            Assert.Equal(sent, Backend.Get<Inventories>().Of(earlier).Resources[KEY_SOFT_CURRENCY]);
        // The first sign-in's token, refused as it came in, is the one error.
        ExpectTheNewVisitorUntouched(error: "Updating the token failed");
    }

    /// <summary>
    /// The network renews the token by itself a minute before it is due, and the player logs out while its answer is on
    /// the way, or just before the renewal would go, as an account that another device took over logs out at once: the
    /// ended session is renewed no more, and the token that the answer brings signs nobody in again, nor goes with the
    /// new visitor's requests.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_network_renews_no_session_that_a_log_out_ended(bool isTheRenewalOut)
    {
        var earlier = AccountId;
        Backend.Faults.HoldAnswer(isTheRenewalOut ? "login/refresh" : "login/logout");
        Time.Clock.Sleep(TimeSpan.FromMinutes(19.2));
        if (isTheRenewalOut)
            Host.RunUntil(() => Backend.Faults.AnswersHeld == 1, what: "the network's own renewal of the token");

        Network.SetAccountBumped(true);
        var logOut = BridgeRefs.NetworkFacade.LogOut(logoutAll: true, LoginType.Visitor);
        // Frames in which the network would renew the token that is due, while the log out is on its way.
        Host.RunUntil(() => Backend.Faults.AnswersHeld == 1, what: "the log out on its way");
        Host.Run(seconds: 1);
        Backend.Faults.Clear();
        Host.Await(logOut);
        Network.ResetAccountBumped();
        // Frames in which the network would renew the session again, or the game open it again, for a signed-in account.
        Host.Run(seconds: 5);

        Assert.True(SessionAccount.HasLoggedOut);
        Assert.Equal(earlier, AccountId);
        Assert.Equal(isTheRenewalOut ? 1 : 0, Requests("login/refresh"));
        StartAfreshAsANewVisitor();
        Assert.NotEqual(earlier, AccountId);
        ExpectTheNewVisitorUntouched();
    }

    /// <summary>
    /// The shop's login waits for the network's renewal of the session, whose two sign-ins are both answered across a
    /// sleep and refused as they come; the account, taken over by another device, logs out meanwhile, and the log out's
    /// look at the sign-ins comes before the login's: the login opens no session once the log out is done, neither the
    /// earlier account's nor a new one.
    /// </summary>
    [Fact]
    public void A_login_that_waited_for_a_renewal_opens_no_session_after_a_log_out()
    {
        PassTime(TimeSpan.FromHours(2));
        var earlier = AccountId;
        Backend.Faults.HoldAnswer(SignIn);
        var renewal = BridgeRefs.NetworkManager.RefreshToken();
        Host.RunUntil(() => Backend.Faults.AnswersHeld == 1);
        // Frames shorter than the waits' 10 ms, so that the log out's and the login's looks fall in frames of their own.
        Host.FrameSeconds = 0.004f;
        var login = BridgeRefs.NetworkManager.TryInitializeNetwork();
        Time.Clock.Sleep(TimeSpan.FromMinutes(30));
        Backend.Faults.Clear();
        Backend.Faults.HoldAnswer(SignIn);
        Host.RunUntil(() => Backend.Faults.AnswersHeld == 2);
        Time.Clock.Sleep(TimeSpan.FromMinutes(30));

        StepUntilTheLoginLooks();
        Host.Step();
        Network.SetAccountBumped(true);
        var logOut = BridgeRefs.NetworkFacade.LogOut(logoutAll: true, LoginType.Visitor);
        Assert.True(Logged("Waiting for the session being opened"));
        StepUntilTheLoginLooks();
        // The game's clock stands while the second answer comes in, so that neither look is made meanwhile.
        Host.FrameSeconds = 0;
        Backend.Faults.Clear();
        for (
            var waited = System.Diagnostics.Stopwatch.StartNew();
            !renewal.IsCompleted && waited.Elapsed < TimeSpan.FromMinutes(1);

        )
            Host.Step();
        Assert.True(renewal.IsCompleted);
        var signIns = Requests(SignIn);
        Host.FrameSeconds = 0.004f;
        Host.Await(logOut);
        Host.Await(login);
        Network.ResetAccountBumped();
        Host.Run(seconds: 1);

        Assert.Equal(signIns, Requests(SignIn));
        Assert.True(SessionAccount.HasLoggedOut);
        Assert.Equal(earlier, AccountId);
        Host.FrameSeconds = 1f / 60;
        StartAfreshAsANewVisitor();
        Assert.NotEqual(earlier, AccountId);
        ExpectTheNewVisitorUntouched(error: "Updating the token failed");
    }

    /// <summary>
    /// A new player who started afresh ("Get started") after a log out reaches the park only once the start's login for a
    /// new account went through, which keeps the key that it makes before it is sent. At a later start that finds no
    /// services, the shop's login opens the session of that account, never of the earlier one, whose key is gone.
    /// </summary>
    [Fact]
    public void The_shop_login_of_a_player_who_started_afresh_signs_in_their_new_account()
    {
        var earlier = AccountId;
        Assert.True(Host.Await(BridgeRefs.NetworkFacade.LogOut(logoutAll: true, LoginType.Visitor)));
        StartAfreshAsANewVisitor();
        var visitor = AccountId;
        Assert.NotEqual(earlier, visitor);
        RestartInPlace();

        Assert.Null(Host.Await(BridgeRefs.NetworkManager.TryInitializeNetwork()));
        Assert.True(SessionAccount.IsSignedIn);
        Assert.Equal(visitor.ToString(CultureInfo.InvariantCulture), SessionAccount.Id);
        Assert.Equal(ConnectivityState.Connected, ProviderHelper.Require<IConnectivity>().Sorvent2);
    }

    /// <summary>Runs frames until the login waiting for the renewal has looked once more.</summary>
    private void StepUntilTheLoginLooks()
    {
        var looks = Count("Main modules already in progress");
        Host.RunUntil(() => Count("Main modules already in progress") > looks, what: "the login's look");
    }

    /// <summary>
    /// The player earns 100 coins and a write or a merge goes for them, which the services refuse for want of the
    /// session, as they answer a request that reaches them as it ends: it is to go again a moment later.
    /// </summary>
    private (long Account, Task<IRequestError?> Sync) ChangeWhileARequestIsRefused(string held)
    {
        Earn();
        var sent = Requests(held);
        Backend.Faults.Fail(held, Status403Forbidden, "SESSION_NOT_FOUND", times: 1);
        var sync = held == Read ? Storage.WriteAllOrFetchAgain() : Sync.SyncInventory();
        Host.RunUntil(() => Requests(held) > sent);
        return (AccountId, sync);
    }

    private static void Earn()
    {
        Coins.Value += 100;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>Nothing of the earlier account reached the new one, which signs in and sends its own as ever.</summary>
    /// <param name="error">What the errors logged, if any, are about.</param>
    private void ExpectTheNewVisitorUntouched(string? error = null)
    {
        Assert.All(Host.Errors, logged => Assert.Contains(error ?? "no error at all", logged));
        Assert.Empty(_told);
        Assert.False(Storage.IsRivalled);
        Assert.False(Sync.IsMergeOwed);
        Assert.False(Network.IsAccountBumped);
        Assert.Equal(ConnectivityState.Connected, ProviderHelper.Require<IConnectivity>().Sorvent2);
        Assert.Null(Host.Await(Storage.FetchInitialStorage()));
        Assert.False(Storage.HasServerCopy);
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        Assert.Null(Host.Await(Sync.SyncInventory()));
        Assert.Equal(0, Coins.Value);
        Assert.Equal(0, ServerInventory.GetValueOrDefault(KEY_SOFT_CURRENCY));
        Assert.All(Host.Errors, logged => Assert.Contains(error ?? "no error at all", logged));
        Assert.Empty(_told);
    }

    private int Count(string text)
    {
        lock (_log)
            return _log.Count(line => line.Message.Contains(text, StringComparison.Ordinal));
    }

    private bool Logged(string text)
    {
        lock (_log)
            return _log.Exists(line => line.Message.Contains(text, StringComparison.Ordinal));
    }

    private void Keep(string message, string stackTrace, LogType type)
    {
        lock (_log)
            _log.Add((message, type));
    }
}

using System.Net;
using System.Net.Sockets;
using Corvex.Support;
using CorvexNet.Framework;
using CorvexNet.SessionOpener;
using CorvexNet.Store;
using CorvexNet.Store.Implementation;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Account;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Tests.LiveEvents;
using Microsoft.Data.Sqlite;
using Tamsik.Content;

namespace HalvaneParks.Tests.Online;

public sealed class SessionTests : OnlineTest
{
    private static TrackingProviderConfiguration Analytics =>
        Content.Get<TrackingProviderConfiguration>("product_analytics_switches");

    [Theory]
    [InlineData(30, new string[0], false)]
    [InlineData(9, new string[0], true)]
    [InlineData(9, new[] { "GDPR" }, true)]
    [InlineData(9, new[] { "GDPR", "COPPA" }, false)]
    public void A_child_is_not_tracked(int age, string[] disabledLaws, bool isChild)
    {
        Age = age;
        GoOnline(backend => backend.Switches.DisabledServices = disabledLaws);

        NetworkManager.SettleChildStatus();
        BridgeRefs.NetworkManager.ApplyCoppaRestrictions();

        Assert.Equal((isChild, !isChild), (Network.IsChild, Analytics.IsProviderEnabled));
    }

    /// <summary>
    /// A new account, and a player who starts afresh, have notifications switched on, unless the laws for children
    /// apply to the player, who is sent none whatever the first start does.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(9, false)]
    public void A_new_account_has_notifications_on_unless_it_is_a_childs(int age, bool isOn)
    {
        Age = age;
        GoOnline(newAccount: true);
        var settings = BridgeRefs.SettingsFacade;
        settings.SetAirshipEnabled(!isOn);

        new SkipFtueAppFlowAction().Execute();
        var isOnForTheNewAccount = settings.IsAirshipEnabled();
        settings.SetAirshipEnabled(!isOn);
        NewPlayer.Reset();

        Assert.Equal((true, isOn, isOn), (Network.IsNewAccount, isOnForTheNewAccount, settings.IsAirshipEnabled()));
    }

    /// <summary>
    /// A level holds the periodic calls that keep the session, so a day on the clock meanwhile outlives it, and the
    /// game learns so only from the answer of the merge's first request. What the win changed goes up at once with the
    /// session opened again, and the player hears of no park left behind.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_a_level_changed_after_a_day_on_the_clock_goes_up_at_once(bool isParkChanged)
    {
        GoOnline();
        var told = 0;
        Storage.CopyLeftBehind += _ => told++;
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        PassTime(TimeSpan.FromDays(1));
        Resources.SoftCurrency.Value += 77;
        if (isParkChanged)
            Level.Value++;
        BridgeRefs.SaveSystem.SaveAllLocal();
        var writes = Requests("storage/write");

        Assert.Null(Host.Await(Sync.SyncInventory()));

        Assert.Equal((false, 0), (Sync.IsMergeOwed, told));
        Assert.Equal(Resources.SoftCurrency.Value, ServerInventory[LocalInventorySystem.KEY_SOFT_CURRENCY]);
        Assert.Equal(isParkChanged, Requests("storage/write") > writes);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Services that no longer know the session, as once it ran out on their clock before this computer's, or once their
    /// folder was put back from a copy: the session is opened again and what changed goes up at once, with no word of a
    /// park left behind.
    /// </summary>
    [Fact]
    public void What_changed_goes_up_at_once_when_the_services_no_longer_know_the_session()
    {
        GoOnline();
        var told = 0;
        Storage.CopyLeftBehind += _ => told++;
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        ForgetTheSessions();
        Resources.SoftCurrency.Value += 77;
        Level.Value++;
        BridgeRefs.SaveSystem.SaveAllLocal();
        var writes = Requests("storage/write");

        Assert.Null(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.Null(Host.Await(Sync.SyncInventory()));

        Assert.Equal(0, told);
        Assert.True(Requests("storage/write") > writes);
        Assert.Equal(Resources.SoftCurrency.Value, ServerInventory[LocalInventorySystem.KEY_SOFT_CURRENCY]);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A write of the park finds the session run out, and the sign-in that opens it again is answered just before the
    /// computer sleeps for half an hour, as a laptop closed in that moment is, or its clock is set on by as much, and
    /// taken in after: the token that it brings is due for renewal on arrival, and a request under it is not sent. The
    /// session is opened once more, and the park goes up with no word of a park left behind.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_goes_up_though_the_computer_slept_as_its_session_was_opened_again(bool isASleep)
    {
        GoOnline();
        var told = 0;
        Storage.CopyLeftBehind += _ => told++;
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        PassTime(TimeSpan.FromHours(2));
        Level.Value++;
        BridgeRefs.SaveSystem.SaveAllLocal();
        var (writes, signIns) = (Requests("storage/write"), Requests("login/visitor"));
        Backend.Faults.HoldAnswer("login/visitor");

        var write = Storage.WriteAllOrFetchAgain();
        Host.RunUntil(() => Backend.Faults.AnswersHeld == 1);
        if (isASleep)
            Time.Clock.Sleep(TimeSpan.FromMinutes(30));
        else
            PassTime(TimeSpan.FromMinutes(30));
        Backend.Faults.Clear();

        Assert.Null(Host.Await(write));
        Assert.Equal((0, writes + 1), (told, Requests("storage/write")));
        // After a sleep the token is due by the services' time, which goes on from the last answer; a clock set is
        // judged by that time too, which the held answer does not move.
        Assert.Equal(signIns + (isASleep ? 2 : 1), Requests("login/visitor"));
        // The token that came late is refused as it is taken in, which the log tells.
        Assert.All(Host.Errors, error => Assert.Contains("Updating the token failed", error));
    }

    /// <summary>
    /// The clock moves on by hours between the login and the account's read, as it does when the computer sets its
    /// clock while the game opens its session: the new token has run out by this computer's reckoning, which the game
    /// learns from an answer of the services meanwhile, or by theirs alone. Either way the read is served by a session
    /// opened again, to the same account, new or not, and the moment is a warning, not an error.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_session_that_runs_out_as_it_opens_is_opened_again(bool isTheGameTold, bool newAccount)
    {
        // No age to ask of a new account, which would take the game's screen: the account is read all the same.
        GoOnline(backend => backend.Switches.DisabledServices = ["GDPR", "COPPA"]);
        // A day away: the session has run out, and the next opening logs in again.
        PassTime(TimeSpan.FromDays(1));
        var connectivity = ProviderHelper.Require<IConnectivity>();
        var networkTime = ProviderHelper.Require<INetworkTimeProvider>().GetNetworkTimeUpdater<Backend.Sorvent2>();
        var moved = false;
        void MoveTheClockOnceLoggedIn(Type group, ConnectivityState state)
        {
            if (moved || state != ConnectivityState.Connected)
                return;
            moved = true;
            PassTime(TimeSpan.FromHours(3));
            if (isTheGameTold)
                networkTime.Update(Time.Clock.GetUtcNow());
        }
        connectivity.ConnectivityChanged += MoveTheClockOnceLoggedIn;
        var warnings = new List<string>();
        void OnMessage(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Warning)
                lock (warnings)
                    warnings.Add(message);
        }
        Log.MessageReceived += OnMessage;
        var (reads, accounts) = (Requests("account/read"), Accounts());
        try
        {
            var (session, error) = Host.Await(BridgeRefs.NetworkManager.OpenSession(LoginType.Visitor, newAccount));

            Assert.Null(error);
            Assert.Equal(newAccount, session.LoginResponse?.NewAccount);
        }
        finally
        {
            connectivity.ConnectivityChanged -= MoveTheClockOnceLoggedIn;
            Log.MessageReceived -= OnMessage;
        }
        Assert.True(moved);
        Assert.True(Network.Connected());
        Assert.Equal(reads + (isTheGameTold ? 1 : 2), Requests("account/read"));
        Assert.Equal(accounts + (newAccount ? 1 : 0), Accounts());
        Assert.Single(warnings, warning => warning.Contains("want of a session", StringComparison.Ordinal));
        Assert.Empty(Host.Errors);
        Assert.Null(Host.Await(Storage.WriteAllOrFetchAgain()));

        long Accounts()
        {
            using var database = new SqliteConnection(
                $"Data Source={Path.Combine(Folder("services"), "backend.db")};Mode=ReadOnly;Pooling=False"
            );
            database.Open();
            using var count = database.CreateCommand();
            count.CommandText = "SELECT COUNT(*) FROM accounts";
            return (long)count.ExecuteScalar()!;
        }
    }

    [Fact]
    public void A_provider_is_among_the_login_methods_once_the_player_has_signed_in_with_it()
    {
        GoOnline();
        Assert.Equal(["Visitor"], BridgeRefs.NetworkFacade.GetCurrentLoginMethods());

        // Signed in on this device, as the provider's sign-in dialog leaves it, and not linked yet.
        Preferences.SetString("test-sign-in.GPlay", "player");
        Assert.Equal(CredentialState.Bindable, BridgeRefs.NetworkFacade.GetCredentialState(LoginType.Google));
        Assert.Equal(["Visitor", "Google"], BridgeRefs.NetworkFacade.GetCurrentLoginMethods());
    }

    [Fact]
    public void Services_that_are_switched_off_are_left_alone()
    {
        GoOnline(backend =>
            backend.Switches.DisabledServices = [
                "STORAGE",
                "INVENTORY",
                "KESSIM",
                "GAMEDATA",
                "INGAMEMAIL",
                "IAP",
                "AMPLITUDE",
            ]
        );
        var before = Backend.Faults.Received.Count;

        Assert.NotNull(Host.Await(BridgeRefs.NetworkManager.TryInitializeNetwork()));
        Host.Await(Content.Get<GameDataSystem>("game_data").RequestAmplitudeEventsGameData());
        Host.Await(BridgeRefs.InGameMailService.Refresh());
        Host.Await(Sync.SyncInventory());
        DisabledServices.DisableServices(Analytics);

        Assert.Equal(before, Backend.Faults.Received.Count);
        Assert.False(Analytics.IsProviderEnabled);
    }

    /// <summary>While the live events are switched off, a fetch neither asks for them nor drops the saved ones.</summary>
    [Fact]
    public void A_fetch_of_live_events_that_are_switched_off_changes_nothing()
    {
        GoOnline(backend => backend.Switches.DisabledServices = ["KESSIM"]);
        var events = BridgeRefs.KessimEventsModel;
        KessimSystem.Store([Scheduled.Event<OfferKessimEvent>("gems")]);
        events.Initialized = false;
        var before = Backend.Faults.Received.Count;

        var fetch = BridgeRefs.NetworkManager.StartRoutine(Content.Get<KessimSystem>("kessim").FetchActiveEvents());
        Host.RunUntil(() => fetch.IsDone);

        Assert.Equal((before, false), (Backend.Faults.Received.Count, events.Initialized));
        Assert.Equal("gems", Assert.Single(events.GetEventsByType<KessimEventModel>()).Id);
    }

    [Fact]
    public void The_session_comes_back_by_itself_after_an_outage()
    {
        GoOnline();
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.Run(seconds: 5);

        Backend.Stop();
        Host.Run(seconds: 90);
        Backend.Start();
        var writes = Requests("storage/write");

        Host.RunUntil(() => Requests("storage/write") > writes, seconds: 120);
    }

    /// <summary>
    /// The park stays open while the computer sleeps past the session's end twice, each time while the services cannot
    /// be reached, so that the login that the loss asks for at once fails: each time the session is opened again once
    /// they can be reached, within a minute or so, with a login or two meanwhile, never one at every frame.
    /// </summary>
    [Fact]
    public void A_session_lost_twice_in_one_run_is_opened_again_each_time()
    {
        GoOnline();
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.Run(seconds: 5);
        foreach (var loss in new[] { "first", "second" })
        {
            Backend.Stop();
            Time.Clock.Sleep(TimeSpan.FromDays(2));
            Host.RunUntil(
                () => !Network.IsConnectivityStateValid(),
                seconds: 30,
                $"the session to be lost the {loss} time"
            );
            Host.Run(seconds: 5);
            var logins = Requests("login/visitor");
            Backend.Start();
            Host.RunUntil(() => Network.Connected(), seconds: 90, $"the session lost the {loss} time to open again");
            Assert.InRange(Requests("login/visitor") - logins, 1, 2);
        }
    }

    /// <summary>
    /// The player opens the popup of saving online as the computer wakes, before the session that ran out meanwhile is
    /// open again: it says that it needs a connection only until the game is online, and then offers the sign-ins.
    /// </summary>
    [Fact]
    public void The_popup_of_saving_online_opened_while_the_session_is_lost_offers_the_sign_ins_once_it_is_back()
    {
        GoOnline();
        Content.Get<Template>("global_ui").Instantiate();
        Sleep(TimeSpan.FromDays(1));
        Host.RunUntil(() => !Network.Connected(), seconds: 30, "the session to be lost");

        new AccountLinkFlow().Open();
        Host.RunUntil(
            () => UIManager.Instance.Get(UIPanelId.SAVE_PROGRESS_POPUP) is { IsActive: true },
            seconds: 5,
            "the popup"
        );
        var frame = UIManager.Instance.Get(UIPanelId.SAVE_PROGRESS_POPUP)!.Transform.Find("Frame")!;
        bool[] Shown() =>
            [
                frame.Find("Buttons")!.SceneObject.ActiveInHierarchy,
                frame.Find("Offline")!.SceneObject.ActiveInHierarchy,
            ];
        Assert.Equal([false, true], Shown());

        Host.Await(BridgeRefs.NetworkManager.RefreshToken());
        Host.Step(1);

        Assert.True(Network.Connected());
        Assert.Equal([true, false], Shown());
    }

    [Fact]
    public void The_servers_event_switches_are_kept_for_the_next_start()
    {
        var gameData = Content.Get<GameDataSystem>("game_data");
        Assert.Null(gameData.LoadLocalGameData());
        GoOnline();

        Host.Await(gameData.RequestAmplitudeEventsGameData());

        Assert.Equal(
            Enum.GetValues<TrackingEventTypes>().Except([TrackingEventTypes.Undefined]).Order(),
            gameData.LoadLocalGameData()!.AmplitudeEvents.Select(configuration => configuration.EventType).Order()
        );
    }

    /// <summary>
    /// They are the server's, and come again: what keeps them from being read stops nothing. The boot fetches them
    /// before it reads the file, and the fetch is kept all the same, with no failure to save for the player to hear of.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_in_place_of_the_kept_switches_is_set_aside_and_the_next_fetch_is_kept(bool isReadFirst)
    {
        var gameData = Content.Get<GameDataSystem>("game_data");
        GoOnline();
        Directory.CreateDirectory(SaveFile(GameDataSystem.Filename));

        if (isReadFirst)
            Assert.Empty(gameData.LoadLocalGameData()?.AmplitudeEvents ?? []);
        Host.Await(gameData.RequestAmplitudeEventsGameData());

        Assert.Null(LocalJsonSaveSerializer.TakeFailure());
        Assert.NotEmpty(gameData.LoadLocalGameData()!.AmplitudeEvents);
        Assert.True(Directory.Exists(SaveFile(GameDataSystem.Filename + ".aside1")));
    }

    /// <summary>Reading the process's own memory from its start fails with an I/O error, whoever runs it.</summary>
    [Fact]
    public void Kept_switches_that_cannot_be_read_leave_the_content_s_switches_and_the_file_as_it_is()
    {
        var gameData = Content.Get<GameDataSystem>("game_data");
        GoOnline();
        File.CreateSymbolicLink(SaveFile(GameDataSystem.Filename), "/proc/self/mem");

        Assert.Null(gameData.LoadLocalGameData());
        Assert.Equal("/proc/self/mem", new FileInfo(SaveFile(GameDataSystem.Filename)).LinkTarget);
    }

    [Fact]
    public void A_switch_the_server_gives_as_other_than_yes_or_no_is_left_out_and_the_others_are_kept()
    {
        var gameData = Content.Get<GameDataSystem>("game_data");
        GoOnline(backend => backend.Get<GameDataItems>().Set(GameDataKeys.AMPLITUDE_EVENT_KEYS, "12", "on"));

        Host.Await(gameData.RequestAmplitudeEventsGameData());

        var kept = gameData.LoadLocalGameData()!.AmplitudeEvents.Select(configuration => configuration.EventType);
        Assert.DoesNotContain(TrackingEventTypes.DownloadDemanded, kept);
        Assert.Contains(TrackingEventTypes.DownloadDemandedCatalogStart, kept);
    }

    [Fact]
    public void A_login_that_is_refused_while_a_session_is_open_is_not_sent_again()
    {
        GoOnline();
        Backend.Faults.Fail("login/visitor", status: 403);
        var before = Requests("login/visitor");

        var (_, error) = Host.Await(ProviderHelper.Require<CorvexNet.Login.ILoginVisitor>().LoginAsync());

        Assert.NotNull(error);
        Assert.Equal(before + 1, Requests("login/visitor"));
    }

    [Fact]
    public void A_failed_ping_leaves_the_verdict_on_the_connection()
    {
        bool IsSlowAfter(PingStatus status, long milliseconds)
        {
            NetworkManager.JudgePing(status, milliseconds);
            return Network.IsSlowConnection;
        }

        Assert.True(IsSlowAfter(PingStatus.Ok, 501));
        Assert.True(IsSlowAfter(PingStatus.NetworkError, 3));
        Assert.False(IsSlowAfter(PingStatus.Ok, 500));
    }

    /// <summary>The game's client of a time server on a loopback port, which the test answers by hand.</summary>
    private static NetworkDateTime ClientOf(UdpClient responder) =>
        new()
        {
            Host = "localhost",
            Port = ((IPEndPoint)responder.Client.LocalEndPoint!).Port,
            TimeoutMilliseconds = 30_000,
        };

    [Fact]
    public void The_time_server_is_asked_only_while_the_backend_has_not_answered()
    {
        using var responder = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var server = ClientOf(responder);
        var asking = server.GetTime();
        IPEndPoint? client = null;
        var packet = responder.Receive(ref client);
        Convert.FromHexString("00000E10FFFFFFFF").CopyTo(packet, 40);
        responder.Send(packet, client);

        Assert.Equal(new DateTime(1900, 1, 1, 1, 0, 0, 999), Host.Await(asking).DateTime);
        Assert.False(Host.Await(new NetworkDateTime().GetTime()).Success);
        GoOnline();
        Assert.Equal(Time.UtcNow, Host.Await(server.GetTime()).DateTime, TimeSpan.FromSeconds(30));
    }

    /// <summary>
    /// The time server answers after the computer slept, with the time of before: the answer counts as none, and the
    /// clock stays as it was. One after the computer's clock was set, which leaves the server's alone, counts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_of_the_time_server_counts_unless_the_computer_slept_on_its_way(bool clockSet)
    {
        using var responder = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var server = ClientOf(responder);
        var asking = server.GetNtpTime();
        IPEndPoint? client = null;
        var packet = responder.Receive(ref client);
        Convert.FromHexString("00000E10").CopyTo(packet, 40);
        if (clockSet)
            Time.Clock.ShiftDate(TimeSpan.FromDays(1));
        else
            Time.Clock.Sleep(TimeSpan.FromDays(1));
        responder.Send(packet, client);

        Assert.Equal(clockSet, Host.Await(asking).Success);
    }

    /// <summary>
    /// The answer is read into the request's own 48 bytes: what a short one leaves out is the request's, and a time
    /// stamp left at nought gives the device's time.
    /// </summary>
    [Theory]
    [InlineData(44, "00000E10", "1900-01-01 01:00:00")]
    [InlineData(12, "", "now")]
    public void A_short_answer_of_the_time_server_is_read_as_far_as_it_goes(int length, string stamp, string expected)
    {
        using var responder = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var server = ClientOf(responder);
        var asking = server.GetNtpTime();
        IPEndPoint? client = null;
        var packet = responder.Receive(ref client);
        Convert.FromHexString(stamp).CopyTo(packet, 40);
        responder.Send(packet.AsSpan(0, length), client);

        var answer = Host.Await(asking);
        Assert.True(answer.Success);
        if (expected == "now")
            Assert.Equal(Time.UtcNow, answer.DateTime, TimeSpan.FromSeconds(30));
        else
            Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), answer.DateTime);
    }

    [Theory]
    [InlineData(PurchaseErrorReason.UserCancelled, "", false)]
    [InlineData(PurchaseErrorReason.AlreadyRegistered, "", false)]
    [InlineData(PurchaseErrorReason.DuplicateTransaction, "loc:STORE_PURCHASE_FAIL_REASON ", true)]
    public void An_error_is_told_with_its_code_or_not_at_all(
        PurchaseErrorReason reason,
        string reference,
        bool isPurchaseError
    )
    {
        var error = new PurchaseError(reason);

        Assert.Equal(
            reference == "" ? "" : reference + error.GetErrorCode(),
            SorventErrorMessageHelper.GetMessageString(error)
        );
        Assert.Equal(isPurchaseError, SorventErrorMessageHelper.IsPurchaseError(error));
        Assert.False(SorventErrorMessageHelper.IsConnectionFailError(error));
    }

    [Theory]
    [InlineData("https://host/a/catalog_1.json?v=2", "catalog_1.json")]
    [InlineData("https://host/a/ServerAssets", null)]
    [InlineData("https://host/a/preferences.json", null)]
    [InlineData("https://host/a/catalog%2F..%2Fpreferences.json", null)]
    [InlineData("file:///etc/catalog.json", null)]
    public void A_catalog_can_replace_no_other_file(string url, string? name) =>
        Assert.Equal(name, Path.GetFileName(DownloadHandler.GetLocalCatalogPath(url)));

    [Fact]
    public void A_game_data_item_survives_the_binary_encoding()
    {
        var items = new ItemContainer(new Dictionary<string, object> { ["moves"] = ConvertUtils.ToBase64String(25) });
        var model = new GameDataModel();

        model.SetModel(
            new()
            {
                Dictionary = { ["LEVELS"] = ConvertUtils.ToClass<ItemContainer>(ConvertUtils.ToBase64String(items)) },
            }
        );

        Assert.Equal(25, model.GetContentByKey<int>("LEVELS", "moves"));
    }
}

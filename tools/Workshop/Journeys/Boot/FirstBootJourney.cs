using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tracking;
using Tamsik;
using Tamsik.Animation;

namespace Workshop.Journeys;

/// <summary>
/// An empty data folder: the logos, the gates and the film, with the servers there (and the computer's clock set on by
/// hours while the age is asked: the session that ran out meanwhile is opened again, and the age given is not asked for
/// twice), and then with them away. Then one
/// whose device identifier cannot be read: the game says so once and boots on a new one. Then one whose sign-in the
/// services refuse as the disk that holds them is full: the player is told so, and where, and gets in once it has room.
/// Last, one whose save's disk fills between the new player's first save and the sign-in: the next start, with room,
/// tells of no park rebuilt, as nothing was lost; nor does it where the server took no copy of the park either, so that
/// the next start has only the new player's first save to go on.
/// </summary>
internal sealed class FirstBootJourney : Journey
{
    private const string DeviceIdFile = "device-id";

    private static int _deviceIdWarnings;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(MeetTheGatesAndTheHost),
            new(WaitForTheServers)
            {
                Device = "offline",
                Configure = options => options with { OnServicesStarted = services => services.Stop() },
            },
            new(BootOnANewDeviceId) { Device = "unreadable-id", Configure = HideTheDeviceId },
            new(SignInOnceTheDiskHasRoom)
            {
                Device = "full-disk",
                Configure = options =>
                    options with
                    {
                        OnServicesStarted = services => services.Faults.Fail("login/visitor", 507, "DISK_FULL"),
                    },
            },
            new(SignInAsTheDiskFills) { Device = FillingDisk, Configure = MountASmallSaveDisk },
            new(ComeBackWithRoom) { Device = FillingDisk, Configure = LiftTheSmallSaveDisk },
            new(SignInAsTheDiskFillsAndTheServerKeepsNoCopy)
            {
                Device = FillingDiskAndServer,
                Configure = options =>
                    MountASmallSaveDisk(options) with
                    {
                        OnServicesStarted = services => services.Faults.Fail("storage/write", 503, "UNAVAILABLE"),
                    },
            },
            new(ComeBackWithRoom) { Device = FillingDiskAndServer, Configure = LiftTheSmallSaveDisk },
        ];

    private const string FillingDiskAndServer = "filling disk, no copy online";

    private const string FillingDisk = "filling disk";

    private static bool IsTheHostsFirstStory() => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true };

    private static SmallDisk? _saveDisk;

    private static string SaveFolder(HalvaneParks.Desktop.LaunchOptions options) =>
        Path.Combine(options.DataFolder!, LocalJsonSaveSerializer.SaveDirectory);

    private static HalvaneParks.Desktop.LaunchOptions MountASmallSaveDisk(HalvaneParks.Desktop.LaunchOptions options)
    {
        Directory.CreateDirectory(SaveFolder(options));
        _saveDisk = SmallDisk.Over(SaveFolder(options));
        return options;
    }

    private static HalvaneParks.Desktop.LaunchOptions LiftTheSmallSaveDisk(HalvaneParks.Desktop.LaunchOptions options)
    {
        SmallDisk.Lift(SaveFolder(options));
        return options;
    }

    /// <summary>The new player's save is written at the boot, and the disk is full by the time the player signs in.</summary>
    private static async Task SignInAsTheDiskFills(Player player)
    {
        player.AllowError("Write exception");
        await player.WaitForGetStarted();
        Expect.That(
            File.Exists(Path.Combine(LocalJsonSaveSerializer.SavePath, "savedatav3.json")),
            "the new player's save written"
        );
        _saveDisk!.LeaveRoom(0);
        await player.PassTheGates();
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            seconds: 60,
            what: "the host's first story"
        );
        player.ShootWithTexts("full-disk-first-story");
    }

    /// <summary>As <see cref="SignInAsTheDiskFills"/>, and the server takes no copy of the park either.</summary>
    private static async Task SignInAsTheDiskFillsAndTheServerKeepsNoCopy(Player player)
    {
        player.AllowError("CorvexNet_RequestError_Http_Overload");
        player.AllowError("Unable to WriteAll");
        await SignInAsTheDiskFills(player);
    }

    /// <summary>Nothing of the first run's park was lost, and the player is told nothing of a rebuilt one.</summary>
    private static async Task ComeBackWithRoom(Player player)
    {
        var told = new List<string>();
        async Task<bool> ReadANotice()
        {
            if (!player.CanTap(UIPanelId.COMMON_POPUP, "Ok"))
                return false;
            told.Add(string.Join(" | ", player.Reads(UIPanelId.COMMON_POPUP)));
            player.ShootWithTexts("with-room-notice");
            return await player.TapAtOnce(UIPanelId.COMMON_POPUP, "Ok");
        }
        await player.SettleUntil(
            () => player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted") || IsTheHostsFirstStory(),
            "the gates or the host's first story",
            also: ReadANotice
        );
        if (!IsTheHostsFirstStory())
            await player.PassTheGates();
        await player.SettleUntil(IsTheHostsFirstStory, "the host's first story", also: ReadANotice);
        // The story begins before the loading screen has given way to the hub.
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        player.ShootWithTexts("with-room");
        Expect.Equal("", string.Join("\n", told), "what the player was told");
    }

    private static async Task MeetTheGatesAndTheHost(Player player)
    {
        await player.WaitFor(UIPanelId.SPLASH_SCREEN);
        await player.Wait(0.6f);
        player.ShootWithTexts("logos");
        await player.WaitForGetStarted();
        await player.WaitUntilStill(UIPanelId.SPLASH_SCREEN_PLAY);
        player.ShootWithTexts("get-started");
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.WaitForTheTerms();
        await player.WaitUntilStill(UIPanelId.TERMS_PRIVACY_POPUP);
        player.ShootWithTexts("terms");
        await player.AcceptTheTerms();
        await player.WaitFor(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.AGE_GATE_NUMPAD_POPUP);
        player.ShootWithTexts("age");
        var asked = 0;
        void Count(BootStrapFunnelStep step) => asked += step == BootStrapFunnelStep.AgeGateShow ? 1 : 0;
        BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted += Count;
        player.MoveClock(TimeSpan.FromHours(3));
        await TypeTheAge(player);
        await player.Until(() => Scenes.Find<VideoPlayer>() is { IsPlaying: true }, what: "the intro film");
        BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted -= Count;
        Expect.Equal(0, asked, "the age asked again");
        await player.Wait(2.5f);
        player.ShootWithTexts("intro");
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            what: "the host's first story"
        );
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        await player.WaitUntilStill(UIPanelId.MISSIONS_DIALOGUE);
        player.ShootWithTexts("hub-story");
        Expect.Equal(AppFlowState.Hestrin, AppFlow.Instance.CurrentState);
    }

    /// <summary>On the keyboard, which follows the pad's rules: no leading zero, two digits at most.</summary>
    private static async Task TypeTheAge(Player player)
    {
        string Typed() => string.Concat(player.Reads(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Age"));
        await player.Type("0");
        Expect.Equal("", Typed());
        await player.Type("457");
        Expect.Equal("45", Typed());
        await player.Press(Key.Backspace);
        Expect.Equal("4", Typed());
        await player.Press(Key.Backspace);
        await player.Press(Key.Enter);
        Expect.That(player.Sees(UIPanelId.AGE_GATE_NUMPAD_POPUP), "the pad to stay, with no age to accept");
        await player.Type("30");
        Expect.Equal("30", Typed());
        await player.WaitUntilStill(UIPanelId.AGE_GATE_NUMPAD_POPUP);
        player.Shoot("age-typed");
        await player.Press(Key.Enter);
    }

    private static async Task WaitForTheServers(Player player)
    {
        player.AllowAStartOffline();
        await player.WaitForGetStarted();
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.WaitForTheRetryPopup();
        await player.WaitUntilStill(UIPanelId.NETWORK_RETRY_POPUP);
        player.ShootWithTexts("no-servers");

        await player.Tap(UIPanelId.NETWORK_RETRY_POPUP, "Ok");
        await player.WaitForTheRetryPopup();
        await player.Back();
        await player.Wait(1);
        Expect.Equal(true, player.Sees(UIPanelId.NETWORK_RETRY_POPUP));
        Expect.Equal(false, player.Sees(UIPanelId.TERMS_PRIVACY_POPUP));

        player.Launch.Services.Start();
        await player.Tap(UIPanelId.NETWORK_RETRY_POPUP, "Ok");
        await player.AcceptTheTerms();
        await player.GiveAge(30);
        await player.Until(() => AppFlow.Instance.CurrentState == AppFlowState.Hestrin, what: "the hub");
    }

    /// <summary>The services know that the disk is full, and so does the player: not a lost connection.</summary>
    private static async Task SignInOnceTheDiskHasRoom(Player player)
    {
        // The services refuse a new account on the full disk.
        player.AllowError("Error with login getCredentials request.");
        await player.WaitForGetStarted();
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.AcceptTheTerms();
        await player.WaitForTheRetryPopup();
        await player.WaitUntilStill(UIPanelId.NETWORK_RETRY_POPUP);
        player.ShootWithTexts("disk-full");
        var told = string.Join('\n', player.Reads(UIPanelId.NETWORK_RETRY_POPUP));
        Expect.That(
            told.Contains("Disk full", StringComparison.Ordinal)
                && told.Contains("The disk that holds the park's services is full", StringComparison.Ordinal)
                && told.Contains(player.Launch.Services.Folder, StringComparison.Ordinal)
                && !told.Contains("connection", StringComparison.OrdinalIgnoreCase),
            $"the popup says that the disk is full and names the services' folder, not: {told}"
        );

        player.Launch.Services.Faults.Clear();
        await player.Tap(UIPanelId.NETWORK_RETRY_POPUP, "Ok");
        await player.GiveAge(30);
        await player.Until(() => AppFlow.Instance.CurrentState == AppFlowState.Hestrin, what: "the hub");
    }

    /// <summary>A folder where the identifier's file belongs cannot be read, whoever runs the game.</summary>
    private static HalvaneParks.Desktop.LaunchOptions HideTheDeviceId(HalvaneParks.Desktop.LaunchOptions options)
    {
        Directory.CreateDirectory(Path.Combine(options.DataFolder!, DeviceIdFile));
        Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning && message.Contains("The device identifier in ", StringComparison.Ordinal))
                Interlocked.Increment(ref _deviceIdWarnings);
        };
        return options;
    }

    private static async Task BootOnANewDeviceId(Player player)
    {
        await player.WaitForGetStarted();
        await player.WaitUntilStill(UIPanelId.SPLASH_SCREEN_PLAY);
        player.ShootWithTexts("unreadable-device-id");
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.WaitForTheTerms();
        Expect.Equal(1, _deviceIdWarnings);
        Expect.That(
            Directory.Exists(Path.Combine(Application.PersistentDataPath, DeviceIdFile)),
            "the folder in the identifier's place is left as it is"
        );
    }
}

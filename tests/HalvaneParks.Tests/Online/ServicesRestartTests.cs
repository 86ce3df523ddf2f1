using System.Net;
using System.Net.Sockets;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;

namespace HalvaneParks.Tests.Online;

/// <summary>Services in a process of their own, stopped and started again on their address while the game runs.</summary>
public sealed class ServicesRestartTests : OnlineTest
{
    /// <summary>
    /// The services' two ports, bound for as long as the test runs. A port given back, even for a moment, may be
    /// handed to any program's next connection; one that is bound is handed to none, and the services may still
    /// listen on it.
    /// </summary>
    private readonly Socket[] _reserved = ReservePorts();

    private int Port => ((IPEndPoint)_reserved[0].LocalEndPoint!).Port;

    public ServicesRestartTests()
    {
        Resources.HardCurrency.Value = 400;
        GoOnline(port: Port);
        Assert.Null(Host.Await(Sync.SyncInventory()));
    }

    /// <summary>
    /// The game found the gateway once, at its start, through the plain address; the services started again answer on
    /// the same gateway, and what was changed meanwhile goes up with the periodic calls, with no other change to ask.
    /// </summary>
    [Fact]
    public void Services_started_again_on_their_address_are_reached_again_and_what_waited_goes_up()
    {
        var gateway = Backend.Link.Gateway;
        Backend.Dispose();
        Resources.HardCurrency.Value -= 50;
        Assert.NotNull(Host.Await(Sync.SyncInventory()));
        Assert.True(Sync.IsMergeOwed);

        Backend = new(Folder("services"), Content, Time.Clock, Port);
        Backend.Start();
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.Run(NetworkManager.PERIODIC_CALL_SAVE_TIMER + 5);

        Assert.Equal(gateway, Backend.Link.Gateway);
        Assert.False(Sync.IsMergeOwed);
        Assert.Equal(350, ServerInventory[LocalInventorySystem.KEY_HARD_CURRENCY]);
    }

    /// <summary>The player hears of each time the park stops going up, once, and not every time it is tried.</summary>
    [Fact]
    public void Each_outage_is_told_once()
    {
        var told = 0;
        Storage.CopyLeftBehind += _ => told++;
        foreach (var outage in (int[])[1, 2])
        {
            Backend.Dispose();
            Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
            Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
            Assert.Equal(outage, told);

            Backend = new(Folder("services"), Content, Time.Clock, Port);
            Backend.Start();
            Assert.Null(Host.Await(Storage.WriteAllOrFetchAgain()));
        }
    }

    /// <summary>
    /// The word that the park is not saved online goes once the services have it again, unanswered; a message that waits
    /// behind it shows in its place, and one that it waits behind stays and is never followed by it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_word_of_an_outage_goes_once_the_park_is_saved_online_again(bool behindAnother)
    {
        Content.Get<Template>("global_ui").Instantiate();
        var sync = SaveSync();
        sync.Execute();
        Assert.True(sync.Done);
        var popup = CommonPopupUI.Instance;
        if (behindAnother)
            popup.Show("loc:QUIT_APPLICATION_MESSAGE", "loc:OK");

        Backend.Dispose();
        Resources.HardCurrency.Value -= 10;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
        if (!behindAnother)
        {
            popup.Show("loc:QUIT_APPLICATION_MESSAGE", "loc:OK");
            Assert.True(Shows("loc:SAVE_ONLINE_BEHIND_MESSAGE"));
        }

        Backend = new(Folder("services"), Content, Time.Clock, Port);
        Backend.Start();
        Assert.Null(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.True(Shows("loc:QUIT_APPLICATION_MESSAGE"));
        popup.HandleBackButton();
        Host.Step(2);
        Assert.False(popup.IsActive);

        bool Shows(string message)
        {
            Host.Step(2);
            return popup.IsActive
                && popup.GetComponentsInChildren<DynamicTMProText>().Any(text => text.Text == message);
        }
    }

    /// <summary>
    /// Its word says that the park is safe on this computer: while this computer cannot save it, the failure to save is
    /// the one thing the player is told, and the outage is told once it can.
    /// </summary>
    [Fact]
    public void An_outage_is_not_told_while_this_computer_cannot_save_the_park()
    {
        var told = 0;
        Storage.CopyLeftBehind += _ => told++;
        var obstacle = Directory.CreateDirectory(
            Path.Combine(
                LocalJsonSaveSerializer.SavePath,
                LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix
            )
        );
        Resources.HardCurrency.Value -= 10;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Frame();
        LocalJsonSaveSerializer.WaitForWrites();
        Assert.True(LocalJsonSaveSerializer.IsFailing);

        Backend.Dispose();
        Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.Equal(0, told);

        obstacle.Delete();
        BridgeRefs.SaveSystem.SaveAllLocal();
        Frame();
        LocalJsonSaveSerializer.WaitForWrites();
        Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.Equal(1, told);
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var socket in _reserved)
            socket.Dispose();
    }

    /// <summary>A port and the next one, as the services need.</summary>
    private static Socket[] ReservePorts()
    {
        while (true)
        {
            var plain = Bind(0);
            var port = ((IPEndPoint)plain.LocalEndPoint!).Port;
            try
            {
                if (port < ushort.MaxValue)
                    return [plain, Bind(port + 1)];
            }
            catch (SocketException) { }
            plain.Dispose();
        }
    }

    private static Socket Bind(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}

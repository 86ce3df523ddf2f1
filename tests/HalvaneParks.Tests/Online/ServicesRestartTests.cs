using System.Net;
using System.Net.Sockets;
using HalvaneParks.LocalServices;

namespace HalvaneParks.Tests;

/// <summary>Services in a process of their own, stopped and started again on their address while the game runs.</summary>
public sealed class ServicesRestartTests : OnlineTest
{
    private readonly int _port = FreePorts();

    public ServicesRestartTests()
    {
        Resources.HardCurrency.Value = 400;
        GoOnline(port: _port);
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

        Backend = new(Folder("services"), Content, Time.Clock, _port);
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

            Backend = new(Folder("services"), Content, Time.Clock, _port);
            Backend.Start();
            Assert.Null(Host.Await(Storage.WriteAllOrFetchAgain()));
        }
    }

    /// <summary>A port whose next one is free too, as the services need.</summary>
    private static int FreePorts()
    {
        while (true)
        {
            using var plain = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            plain.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            var port = ((IPEndPoint)plain.LocalEndPoint!).Port;
            if (port >= ushort.MaxValue)
                continue;
            try
            {
                using var next = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                next.Bind(new IPEndPoint(IPAddress.Loopback, port + 1));
                return port;
            }
            catch (SocketException) { }
        }
    }
}

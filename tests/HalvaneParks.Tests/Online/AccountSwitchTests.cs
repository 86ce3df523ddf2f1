using Corvex.Support;
using static HalvaneParks.Network.LocalInventorySystem;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// A request of the save or the ledger that was on its way when the player logged out, and comes back once another
/// visitor has signed in: it was the earlier account's, and nothing of it may reach the new one.
/// </summary>
public sealed class AccountSwitchTests : OnlineTest
{
    private const string Read = "storage/read";
    private const string Merge = "inventory/merge";

    private readonly List<(string Message, LogType Type)> _log = [];

    public AccountSwitchTests()
    {
        GoOnline();
        Log.MessageReceived += Keep;
    }

    private static RxInt Coins => Resources.SoftCurrency;

    public override void Dispose()
    {
        Log.MessageReceived -= Keep;
        base.Dispose();
    }

    /// <summary>
    /// The services refuse the request for want of the session that the log out ended, and the request is sent again
    /// once the new visitor has signed in, still naming the earlier account, which the services refuse as not the
    /// caller's.
    /// </summary>
    [Theory]
    [InlineData(Read)]
    [InlineData(Merge)]
    public void A_request_sent_again_for_the_account_that_logged_out_is_dropped(string held)
    {
        var earlier = AccountId;
        Change(() => Coins.Value += 100);
        var told = new List<bool>();
        Storage.CopyLeftBehind += told.Add;
        var sent = Requests(held);
        // As the services answer a request that reached them just after the log out.
        Backend.Faults.Fail(held, Status403Forbidden, "SESSION_NOT_FOUND", times: 1);
        var sync = held == Read ? Storage.WriteAllOrFetchAgain() : Sync.SyncInventory();
        Host.RunUntil(() => Requests(held) > sent);

        // Within the wait before the request goes again.
        var frame = Host.FrameSeconds;
        Host.FrameSeconds = frame / 100;
        LogOutAndStartAfresh();
        Host.FrameSeconds = frame;
        var later = AccountId;
        Host.Await(sync);

        Assert.NotEqual(earlier, later);
        Assert.Empty(Host.Errors);
        Assert.Single(_log, line => line.Type == LogType.Warning && line.Message.Contains("another account"));
        Assert.Empty(told);
        Assert.False(Storage.IsRivalled);
        Assert.False(Sync.IsMergeOwed);
        // The new visitor's own requests go on as ever.
        Assert.Null(Host.Await(Storage.FetchInitialStorage()));
        Assert.False(Storage.HasServerCopy);
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        Assert.Null(Host.Await(Sync.SyncInventory()));
        Assert.Equal(0, Coins.Value);
        Assert.Equal(0, ServerInventory.GetValueOrDefault(KEY_SOFT_CURRENCY));
        Assert.Empty(Host.Errors);
    }

    private void Keep(string message, string stackTrace, LogType type)
    {
        lock (_log)
            _log.Add((message, type));
    }

    private static void Change(Action change)
    {
        change();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}

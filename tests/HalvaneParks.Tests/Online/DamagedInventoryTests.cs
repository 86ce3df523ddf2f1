using CorvexNet.Framework;
using HalvaneParks.Save.Inventory;
using Tamsik.Json;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

/// <summary>An inventory file that is damaged, or holds what no balance can, against what the server confirmed.</summary>
public sealed class DamagedInventoryTests : OnlineTest
{
    public DamagedInventoryTests()
    {
        Gems.Value = 400;
        GoOnline();
        Assert.Null(Merge());
    }

    private static RxInt Gems => Resources.HardCurrency;

    /// <summary>
    /// The backup of a damaged file is one write older. Written before the server confirmed a spending, it would bring
    /// the spent gems back and send them as earnings; written since, it lacks the last earning. The ledger beside it
    /// holds the balances as last written, and they come back.
    /// </summary>
    [Theory]
    [InlineData(true, 350)]
    [InlineData(false, 375)]
    public void A_backup_older_than_the_confirmed_balances_does_not_undo_spending(bool isBackupOlder, int expected)
    {
        var beforeTheSpending = File.ReadAllBytes(SaveFile(Filename));
        Spend(50);
        Assert.Null(Merge());
        if (!isBackupOlder)
        {
            Earn(20);
            Earn(5);
        }

        Restart(() =>
        {
            if (isBackupOlder)
                File.WriteAllBytes(SaveFile(Filename + LocalJsonSaveSerializer.BackupSuffix), beforeTheSpending);
            File.WriteAllBytes(SaveFile(Filename), File.ReadAllBytes(SaveFile(Filename))[..96]);
        });
        Assert.Equal(expected, Gems.Value);
        Assert.Equal(InventoryLoss.TakenFromLastSeen, BridgeRefs.LocalInventorySystem.TakeLoss());
        Assert.Equal([SaveFile(Filename + ".aside1")], LocalJsonSaveSerializer.TakeSetAside());

        GoOnline();
        Assert.Null(Merge());
        Assert.Equal(expected, ServerInventory[KEY_HARD_CURRENCY]);
        // Merged again, what the device read is not sent a second time.
        Assert.Null(Merge());
        Assert.Equal(expected, ServerInventory[KEY_HARD_CURRENCY]);
        Assert.Equal(expected, Gems.Value);
    }

    /// <summary>
    /// A file edited by hand, or damaged, may hold what no balance can: it is as damaged as one that is no inventory,
    /// the balances come back as the ledger last held them, and the merges that follow go through as ever.
    /// </summary>
    [Theory]
    [InlineData(KEY_SOFT_CURRENCY, 99_999_999_999)]
    [InlineData(KEY_HARD_CURRENCY, -5)]
    [InlineData(KEY_KEYS, int.MinValue)]
    [InlineData("A_KEY_OF_THE_SERVER", -1)]
    public void A_balance_that_cannot_be_is_refused_and_the_merges_go_on(string key, long amount)
    {
        Earn(10);
        EditInventory(key, amount);
        LocalJsonSaveSerializer.TakeSetAside();

        Restart();
        Assert.Equal(410, Gems.Value);
        Assert.Equal([SaveFile(Filename + ".aside1")], LocalJsonSaveSerializer.TakeSetAside());
        Assert.All(BridgeRefs.LocalInventorySystem.Inventory.Values, value => Assert.InRange(value, 0, int.MaxValue));

        GoOnline();
        Assert.Null(Merge());
        Earn(7);
        Assert.Null(Merge());
        Assert.Equal((417, 417L), (Gems.Value, ServerInventory[KEY_HARD_CURRENCY]));
    }

    private void EditInventory(string key, long amount)
    {
        var file = new LocalJsonSaveSerializer().LoadModel<LocalInventoryFile>(Filename);
        file.KeyValueList.Add(new() { Key = key, Value = amount });
        // In place, as an editor does: the backup stays the one before.
        File.WriteAllBytes(SaveFile(Filename), EncryptionHelper.Encrypt(EngineJson.ToJson(file, pretty: true)));
    }

    private IRequestError? Merge() => Host.Await(Sync.SyncInventory());

    /// <summary>As a rule does, which saves once it is done.</summary>
    private static void Spend(int gems) => Earn(-gems);

    private static void Earn(int gems)
    {
        Gems.Value += gems;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}

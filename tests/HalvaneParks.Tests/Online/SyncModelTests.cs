using CorvexNet.Inventory;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Save.Online;
using Tamsik.Json;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// Three devices and the services, played as a model would play them: earning, spending, play that changes the park,
/// merges, kills in the middle of a merge and between the services' taking a contribution and the device's writing
/// their answer, bad answers, a services folder restored from an older copy, a data folder copied over another device's
/// whose two copies both play before either merges, or put back from its own older copy, a damaged ledger file, lost
/// files, a disk that takes nothing for a while as unlimited lives come, an offer bought with gems whose park goes up
/// and whose merge fails before the folder is put back from an older copy, time passing past the periodic calls once a
/// merge met a fault, and turns on any device, with a merge that sends two to four contributions at a time. Each spends
/// what it shows, whatever the others spent that it has not heard of. After every step the device shows what its ledger
/// on the disk adds up to, or none below zero, and so do the services; after a wait past the periodic calls the services
/// and the device hold the same; after each settles, the services and every device show every earning less every
/// spending, or none where that is below zero, every park the unlimited lives sent once, and no park level is lost
/// except by the player's choice. <c>SYNC_MODEL_RUNS</c> plays that many more seeds, from 100 or from
/// <c>SYNC_MODEL_FIRST</c>.
/// </summary>
public sealed class SyncModelTests : OnlineTest
{
    private const string Merge = "inventory/merge";
    private static readonly string[] Devices = ["phone", "tablet", "laptop"];
    private static readonly string[] Keys = [KEY_SOFT_CURRENCY, KEY_HARD_CURRENCY, KEY_HAMMER];

    private readonly Dictionary<string, long> _expected = [];

    /// <summary>The minutes of unlimited lives that the backend has sent, which every device is to hold once.</summary>
    private int _livesSent;
    private readonly Dictionary<string, int> _levels = [];
    private Random _random = new(0);
    private string? _snapshot;

    /// <summary>
    /// The backend's changes made since the services' folder was copied, by the name of each: services put back from
    /// that copy lose those that no device's folder holds, as nothing holds them any more.
    /// </summary>
    private readonly List<(string Name, string Key, int Amount)> _creditedSinceTheCopy = [];
    private readonly Dictionary<string, (string Folder, int Level)> _backups = [];
    private bool _isOffline;
    private readonly List<string> _steps = [];

    /// <summary>The step before asked for a merge that met a fault, and nothing has changed since.</summary>
    private bool _isMergeOwed;

    /// <summary>The most contributions that one merge sends, small so that what the services lost goes back in several.</summary>
    private int _most;

    public static TheoryData<int> Seeds => [1, 2, 3];

    [Theory]
    [MemberData(nameof(Seeds))]
    [Trait("Category", "Long")]
    public void Every_confirmed_change_is_held_everywhere_once_the_devices_settle(int seed) => Play(seed, turns: 24);

    [Fact]
    public void More_seeds_when_asked_for()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("SYNC_MODEL_RUNS"), out var count) ? count : 0;
        var first = int.TryParse(Environment.GetEnvironmentVariable("SYNC_MODEL_FIRST"), out var from) ? from : 100;
        for (var seed = first; seed < first + runs; seed++)
        {
            Backend?.Dispose();
            Restart(() =>
            {
                foreach (var folder in Devices.Append("services"))
                    Directory.Delete(Folder(folder), recursive: true);
                DeviceName = Devices[0];
            });
            Play(seed, turns: 60);
        }
    }

    /// <summary>
    /// An earning that a full disk kept out of the ledger goes into it with the next save that writes the balances, not
    /// beside it unnamed until the balances change again or a merge comes.
    /// </summary>
    [Fact]
    public void An_earning_the_disk_refused_is_named_with_the_balances_once_it_takes_them()
    {
        (_random, _most) = (new(1), 2);
        Boot(Devices[0]);
        foreach (var key in Keys)
            _expected[key] = Amount(key);
        Change(KEY_SOFT_CURRENCY, 50);
        MergeWithoutFault();
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        Change(KEY_SOFT_CURRENCY, 5);
        Host.Await(Sync.SyncInventory());
        obstacle.Delete();
        ShowsItsSums();
    }

    private void Play(int seed, int turns)
    {
        (_random, _snapshot) = (new(seed), null);
        _creditedSinceTheCopy.Clear();
        _most = _random.Next(2, 5);
        _steps.Clear();
        _levels.Clear();
        _backups.Clear();
        _isOffline = false;
        Boot(Devices[0]);
        foreach (var key in Keys)
            _expected[key] = Amount(key);
        _livesSent = MinutesOfUnlimitedLives();
        try
        {
            for (var turn = 0; turn < turns; turn++)
            {
                Step();
                ShowsItsSums();
                if (turn % 10 == 9)
                    Settle();
            }
            Settle();
        }
        catch (Exception failure) when (failure is not Xunit.Sdk.XunitException || !failure.Message.Contains("\nboot"))
        {
            throw new Xunit.Sdk.XunitException($"Seed {seed}: {failure.Message}\n{string.Join("\n", _steps)}");
        }
    }

    private void Step()
    {
        var key = Keys[_random.Next(Keys.Length)];
        var choice = _random.Next(26);
        var isMergeOwed = _isMergeOwed;
        _isMergeOwed = false;
        // Whatever reaches the services finds the connection back.
        if (_isOffline && choice is not (<= 5 or 18))
        {
            Note("online again");
            _isOffline = false;
            GoOnlineAsTheBootDoes();
        }
        switch (choice)
        {
            case 0 or 1 or 2:
                Change(key, _random.Next(1, 60));
                break;
            case 3:
                Change(key, -_random.Next(0, (int)Math.Min(Amount(key), 60) + 1));
                break;
            case 4:
                // All that the counter shows, whatever another device spent that this one has not heard of.
                Change(key, -(int)Amount(key));
                break;
            case 5:
                Note("play");
                Level.Value++;
                _levels[DeviceName] = Level.Value;
                BridgeRefs.SaveSystem.SaveAllLocal();
                break;
            case 6:
                Note("merge");
                Host.Await(Sync.SyncInventory());
                break;
            case 7:
                BadAnswer(key);
                break;
            case 8:
                KillDuringAMerge();
                break;
            case 9 or 10:
                Boot(Devices[_random.Next(Devices.Length)]);
                break;
            case 11:
                CreditAndSee(key, _random.Next(1, 40));
                break;
            case 12:
                SnapshotOrRestoreTheServices();
                break;
            case 13:
                LoseAFile();
                break;
            case 14 or 19:
                BackUpOrPutBack();
                break;
            case 15 or 20:
                CopyOverAnotherDevice();
                break;
            case 16:
                DamageTheLedger();
                break;
            case 17:
                KillOnceTheServicesTookIt(key);
                break;
            case 18:
                BootOffline(Devices[_random.Next(Devices.Length)]);
                break;
            case 21:
                EarnAndMergeOnAFullDisk(key);
                break;
            case 22:
                TimePasses(isMergeOwed);
                break;
            case 23:
                SpendOnTwoDevices(key);
                break;
            case 24 or 25:
                BuyWithGemsAndPutBackOnceOnlyTheParkWentUp();
                break;
        }
    }

    private void Change(string key, int amount)
    {
        Note($"{key} {amount:+#;-#;0}");
        Binding(key).Value += amount;
        _expected[key] += amount;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>A balance changes and the merge that it asks for meets a fault.</summary>
    private void BadAnswer(string key)
    {
        Change(key, _random.Next(1, 30));
        var (path, drop) = _random.Next(4) switch
        {
            0 => (Merge, false),
            1 => (Merge, true),
            2 => ("storage/write", false),
            _ => ("storage/read", false),
        };
        Note($"bad {path}{(drop ? " (answer lost)" : "")}");
        if (drop)
            Backend.Faults.DropAnswer(path, 10);
        else
            Backend.Faults.Fail(path, times: 10);
        Host.Await(Sync.SyncInventory());
        Backend.Faults.Clear();
        OweOrWait();
    }

    /// <summary>A merge that met a fault is owed: time passes at once, or after the next step if it changes nothing.</summary>
    private void OweOrWait()
    {
        if (_random.Next(4) != 0)
            TimePasses(isMergeOwed: true);
        else
            _isMergeOwed = true;
    }

    /// <summary>
    /// The player plays on outside a level for longer than the periodic calls' period, and nothing else asks for a
    /// merge: one that is owed is made by them, so that the services then hold all that the device does and the
    /// device all that they do, unless its park cannot go up.
    /// </summary>
    private void TimePasses(bool isMergeOwed)
    {
        Note($"{NetworkManager.PERIODIC_CALL_SAVE_TIMER + 5} s pass{(isMergeOwed ? " (a merge is owed)" : "")}");
        var frame = Host.FrameSeconds;
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        try
        {
            Host.FrameSeconds = 0.5f;
            Host.Run(NetworkManager.PERIODIC_CALL_SAVE_TIMER + 5);
        }
        finally
        {
            Host.FrameSeconds = frame;
            BridgeRefs.NetworkManager.StopPeriodicCalls();
        }
        if (!isMergeOwed || Storage.IsRivalled || Network.IsAccountBumped)
            return;
        foreach (var key in Keys)
            Assert.True(
                Amount(key) == ServerInventory.GetValueOrDefault(key),
                $"{key} after an owed merge: here {Amount(key)}, online {ServerInventory.GetValueOrDefault(key)}\n{string.Join("\n", _steps)}"
            );
    }

    private void KillDuringAMerge()
    {
        var requests = _random.Next(1, 3);
        Note($"kill after {requests} merge requests");
        var until = Requests(Merge) + requests;
        var merge = Sync.SyncInventory();
        Host.RunUntil(() => merge.IsCompleted || Requests(Merge) >= until);
        Restart();
        GoOnlineAsTheBootDoes();
    }

    /// <summary>A credit that no device has seen would be gone with a restore; this one is seen at once.</summary>
    private void CreditAndSee(string key, int amount)
    {
        Note($"credit {key} {amount}");
        Credit(key, amount);
        MergeWithoutFault();
    }

    private void Credit(string key, int amount)
    {
        var before = Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Keys.ToHashSet();
        CreditOnServer(key, amount);
        var name = Backend
            .Get<Inventories>()
            .LedgerOf(AccountId)
            .Contributions.Keys.Single(name => !before.Contains(name));
        _creditedSinceTheCopy.Add((name, key, amount));
        Expect(key, amount);
    }

    private void Expect(string key, int amount)
    {
        if (key == KEY_INFINITE_LIVES)
            _livesSent += amount;
        else
            _expected[key] += amount;
    }

    /// <summary>The backend's changes that the services lose with their copy, and no device's folder brings back.</summary>
    private void ForgetWhatOnlyTheServicesHeld()
    {
        BridgeRefs.SaveSystem.SaveAllLocalToDisk();
        var folders = Devices
            .Where(_levels.ContainsKey)
            .Select(device => Path.Combine(Folder(device), LocalJsonSaveSerializer.SaveDirectory))
            .Where(Directory.Exists)
            .ToArray();
        var held = string.Concat(
            folders
                .SelectMany(folder => Directory.GetFiles(folder))
                .Where(file => !file.Contains(".aside"))
                .Select(Text)
        );
        foreach (var (name, key, amount) in _creditedSinceTheCopy.Where(credit => !held.Contains($"\"{credit.Name}\"")))
        {
            Note($"  {key} {amount} held by the services alone, lost");
            Expect(key, -amount);
        }
        _creditedSinceTheCopy.Clear();
    }

    private static string Text(string file)
    {
        var bytes = File.ReadAllBytes(file);
        try
        {
            return EncryptionHelper.Decrypt(bytes);
        }
        catch (Exception failure)
            when (failure is System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            return System.Text.Encoding.UTF8.GetString(bytes);
        }
    }

    private void MergeWithoutFault()
    {
        var error = Host.Await(Sync.SyncInventory());
        Assert.True(error is null, $"{error}\n{string.Join("\n", _steps)}");
    }

    /// <summary>While the game is closed: the services' folder is copied, or put back as an earlier copy had it.</summary>
    private void SnapshotOrRestoreTheServices()
    {
        var restore = _snapshot is not null && _random.Next(2) == 0;
        Note(restore ? "services restored from an older copy" : "services copied");
        if (restore)
            ForgetWhatOnlyTheServicesHeld();
        else
            _creditedSinceTheCopy.Clear();
        Restart(() =>
        {
            var services = Folder("services");
            Backend.Dispose();
            if (restore)
            {
                Directory.Delete(services, recursive: true);
                CopyFolder(_snapshot!, services);
                _snapshot = null;
            }
            else
            {
                _snapshot = Folder($"services-{_steps.Count}");
                CopyFolder(services, _snapshot);
            }
        });
        GoOnlineAsTheBootDoes();
    }

    /// <summary>
    /// The device's data folder is copied aside, with the game closed or while it runs on and goes on merging, or put
    /// back as such a copy had it once the device has played on: what it confirmed since stays, and what the copy holds
    /// counts once.
    /// </summary>
    private void BackUpOrPutBack()
    {
        var device = DeviceName;
        if (_backups.TryGetValue(device, out var backup) && _random.Next(2) == 0)
        {
            PlayApart();
            MergeWithoutFault();
            Note($"{device} put back from its own older copy");
            Restart(() => CopyFolder(backup.Folder, Folder(device)));
            _levels[device] = backup.Level;
            Assert.Equal(backup.Level, Level.Value);
            GoOnlineAsTheBootDoes();
            return;
        }
        var copy = Folder($"backup-{_steps.Count}");
        _backups[device] = (copy, Level.Value);
        if (_random.Next(2) == 0)
        {
            Note($"{device} copied aside");
            Restart(() => CopyFolder(Folder(device), copy));
            GoOnlineAsTheBootDoes();
            return;
        }
        // The run whose contribution the copy holds goes on raising it, which the copy comes to take in.
        PlayApart();
        Note($"{device} copied aside while it runs");
        CopyFolder(Folder(device), copy);
        PlayApart();
        MergeWithoutFault();
    }

    /// <summary>
    /// This device's data folder, with whatever it has not sent, copied over another's, whose own changes were
    /// confirmed first: with the game closed, or while the game runs on and goes on changing the balances. Both copies
    /// then play apart before either reaches the services, as two computers with one folder may, and each merges, in
    /// either order, under runs of its own.
    /// </summary>
    private void CopyOverAnotherDevice()
    {
        var (source, target) = (DeviceName, Devices.Where(device => device != DeviceName).ToArray()[_random.Next(2)]);
        if (_levels.ContainsKey(target))
        {
            Boot(target);
            MergeWithoutFault();
        }
        Boot(source);
        PlayApart();
        if (_random.Next(2) == 0)
        {
            Note($"{source}'s folder copied over {target}'s while it runs");
            CopyFolder(Folder(source), Folder(target));
        }
        else
        {
            Note($"{source}'s folder copied over {target}'s");
            Restart(() => CopyFolder(Folder(source), Folder(target)));
            _isOffline = true;
        }
        _levels[target] = _levels[source];
        PlayApart();
        BootOffline(target);
        PlayApart();
        var first = _random.Next(2) == 0 ? source : target;
        Boot(first);
        Boot(first == source ? target : source);
    }

    /// <summary>
    /// A change that is never nothing, so that each copy has one of its own: an earning, or a spending of what this copy
    /// shows, which the other may spend as well.
    /// </summary>
    private void PlayApart()
    {
        var key = Keys[_random.Next(Keys.Length)];
        var left = (int)Amount(key);
        Change(key, left == 0 || _random.Next(2) == 0 ? _random.Next(1, 30) : -_random.Next(1, left + 1));
    }

    /// <summary>A ledger file that makes no sense, once its changes were confirmed: set aside, and the services' taken.</summary>
    private void DamageTheLedger()
    {
        if (Host.Await(Sync.SyncInventory()) is not null)
            return;
        var name = OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE;
        var ledger = ReadTheLedgerFile();
        ledger.BaseId = "";
        if (ledger.Contributions.FirstOrDefault(entry => entry.Id.Length > 0) is not { } entry)
            return;
        var damage = _random.Next(4);
        Note($"{name} damaged ({damage})");
        switch (damage)
        {
            case 0:
                ledger.Contributions.Add(entry);
                break;
            case 1:
                entry.Count = long.MaxValue;
                break;
            case 2:
                (entry.Count, entry.KeyValueList) = (-entry.Count, []);
                break;
        }
        var bytes = EncryptionHelper.Encrypt(EngineJson.ToJson(ledger, pretty: true));
        LocalJsonSaveSerializer.TakeSetAside();
        Restart(() => File.WriteAllBytes(SaveFile(name), damage == 3 ? bytes[..(bytes.Length / 2)] : bytes));
        Assert.Contains(SaveFile(name + ".aside1"), LocalJsonSaveSerializer.TakeSetAside());
        File.Delete(SaveFile(name + ".aside1"));
        GoOnlineAsTheBootDoes();
    }

    /// <summary>
    /// The disk takes nothing while the device earns and merges in a gift, and then takes it all again: what the merge
    /// took in is not the device's own, and what it earned is written and sent once.
    /// </summary>
    /// <summary>
    /// This device spends what it shows, and another, which has not heard of it, spends what it shows too; each merges
    /// at its next boot, in either order.
    /// </summary>
    private void SpendOnTwoDevices(string key)
    {
        var other = Devices.Where(device => device != DeviceName).ElementAt(_random.Next(Devices.Length - 1));
        Note($"spend all on {DeviceName} and on {other}");
        var first = DeviceName;
        Change(key, -(int)Amount(key));
        Boot(other);
        Change(key, -(int)Amount(key));
        Boot(_random.Next(2) == 0 ? first : other);
    }

    private void EarnAndMergeOnAFullDisk(string key)
    {
        var gift = _random.Next(1, 30);
        Note($"the disk takes nothing; credit {key} {gift} and half an hour of unlimited lives");
        Credit(key, gift);
        Credit(KEY_INFINITE_LIVES, 30);
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        var earned = _random.Next(1, 30);
        Change(key, earned);
        Host.Await(Sync.SyncInventory());
        // What was spent twice takes the earning on the counter as it would once written.
        var onDisk = InventoryContribution.Sum(
            LedgerOnDisk()?.Contributions.Select(entry => entry.ToContribution()) ?? []
        );
        Assert.True(
            Amount(key) == InventoryLedgerView.Shown(onDisk.GetValueOrDefault(key) + earned),
            $"{DeviceName} shows {Amount(key)} {key} on a full disk, where its ledger there makes {onDisk.GetValueOrDefault(key)} and it earned {earned}"
        );
        obstacle.Delete();
        Note("the disk takes it again");
        if (_random.Next(4) != 0)
        {
            OweOrWait();
            return;
        }
        BridgeRefs.SaveSystem.SaveAllLocal();
        Host.Await(Sync.SyncInventory());
    }

    /// <summary>
    /// An offer bought with gems, as its popup buys it, on a park that moved: the park goes up with the purchase and its
    /// merge fails, so that what the purchase cost and gave of the balances has not left the device. Then the folder is
    /// put back from an older copy of its own: the park that comes down brings the purchase, what it cost and gave with
    /// it, once.
    /// </summary>
    private void BuyWithGemsAndPutBackOnceOnlyTheParkWentUp()
    {
        var device = DeviceName;
        if (!_backups.TryGetValue(device, out var backup))
        {
            Note($"{device} copied aside");
            backup = _backups[device] = (Folder($"backup-{_steps.Count}"), Level.Value);
            Restart(() => CopyFolder(Folder(device), backup.Folder));
            GoOnlineAsTheBootDoes();
        }
        if (Amount(KEY_HARD_CURRENCY) == 0)
            Change(KEY_HARD_CURRENCY, _random.Next(1, 60));
        // What was spent on two devices beyond what there was takes the earning first.
        if (Amount(KEY_HARD_CURRENCY) == 0)
            return;
        Note("play");
        Level.Value++;
        _levels[device] = Level.Value;
        BridgeRefs.SaveSystem.SaveAllLocal();
        var (cost, coins, hammers) = (
            _random.Next(1, (int)Math.Min(Amount(KEY_HARD_CURRENCY), 90) + 1),
            _random.Next(1, 1500),
            _random.Next(1, 3)
        );
        Note(
            $"buy {coins} {KEY_SOFT_CURRENCY}, {hammers} {KEY_HAMMER} and an hour of unlimited lives for {cost} {KEY_HARD_CURRENCY}; bad {Merge}"
        );
        Backend.Faults.Fail(Merge);
        List<RewardModel> goods =
        [
            new(ResourceType.SoftCurrency, coins),
            new(ResourceType.ToolHammer, hammers),
            new(ResourceType.InfiniteLives, 60),
        ];
        BridgeRefs.ShopFacade.BuyKessimOffer(cost, goods, out var response);
        Assert.True(response.Success, $"the purchase: {response.ErrorCode}");
        Assert.True(Content.Get<RewardService>("rewards").ConsumePendingRewards(response.Rewards!));
        (_expected[KEY_HARD_CURRENCY], _expected[KEY_SOFT_CURRENCY], _expected[KEY_HAMMER]) = (
            _expected[KEY_HARD_CURRENCY] - cost,
            _expected[KEY_SOFT_CURRENCY] + coins,
            _expected[KEY_HAMMER] + hammers
        );
        _livesSent += 60;
        // The merge that the purchase asked for, or this one, which then waits for it.
        Host.Await(Sync.SyncInventory());
        Host.RunUntil(() => Sync.IsMergeOwed);
        var isParkUp = Host.Await(Sync.SaveLocalDataToServer()) is null && !Storage.IsRivalled;
        Backend.Faults.Clear();
        if (!isParkUp)
        {
            // Nothing of the purchase left the device, so the copy is not put back over it.
            Note("  the park could not go up");
            return;
        }
        Note($"{device} put back from its own older copy");
        Restart(() => CopyFolder(backup.Folder, Folder(device)));
        _levels[device] = backup.Level;
        Assert.Equal(backup.Level, Level.Value);
        GoOnlineAsTheBootDoes();
    }

    /// <summary>The services take the contribution, and the game stops before it writes their answer.</summary>
    private void KillOnceTheServicesTookIt(string key)
    {
        Change(key, _random.Next(1, 30));
        Note("kill once the services took it");
        var read = Requests(Merge) + 1;
        var merge = Sync.SyncInventory();
        Host.RunUntil(() => merge.IsCompleted || Requests(Merge) >= read);
        Backend.Faults.DropAnswer(Merge, 10);
        Host.RunUntil(() => merge.IsCompleted || Requests(Merge) > read);
        Backend.Faults.Clear();
        Restart();
        GoOnlineAsTheBootDoes();
    }

    /// <summary>Only files whose content the services hold, so that nothing confirmed goes with them.</summary>
    private void LoseAFile()
    {
        var lastSeen = _random.Next(2) == 0;
        if (lastSeen ? Host.Await(Sync.SyncInventory()) is not null : !IsParkOnline())
            return;
        var name = lastSeen ? OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE : LocalSaveDataSystem.FilenameV3;
        Note($"{name} lost");
        Restart(() =>
        {
            File.Delete(SaveFile(name));
            File.Delete(SaveFile(name + LocalJsonSaveSerializer.BackupSuffix));
        });
        if (!lastSeen)
            _levels[DeviceName] = Level.Value;
        GoOnlineAsTheBootDoes();
    }

    private bool IsParkOnline() =>
        Storage.Initialized && Host.Await(Storage.WriteAll()) is null && !Storage.IsRivalled && Storage.HasServerCopy;

    /// <summary>
    /// A run without the services, whose changes wait for the next that reaches them. A device that has never reached
    /// them holds no ledger, and takes the services' amounts when it first does, so it boots online first.
    /// </summary>
    private void BootOffline(string device)
    {
        if (!_levels.ContainsKey(device))
        {
            Boot(device);
            return;
        }
        Note($"boot {device} offline");
        Restart(() => DeviceName = device);
        Assert.Equal(_levels[device], Level.Value);
        _isOffline = true;
    }

    private void Boot(string device)
    {
        _isOffline = false;
        Note($"boot {device}");
        Restart(() => DeviceName = device);
        _levels.TryAdd(device, Level.Value);
        Assert.Equal(_levels[device], Level.Value);
        GoOnlineAsTheBootDoes();
    }

    /// <summary>
    /// The boot's reconciliation, as its app flow runs it: a copy that holds the other's play goes on silently, and
    /// neither loses a level; where both moved, the player picks one.
    /// </summary>
    private void GoOnlineAsTheBootDoes()
    {
        GoOnlineWithoutSending();
        var online = Storage.HasServerCopy ? OnlineLevel() : (int?)null;
        var outcome = Sync.Decide();
        Note($"  {outcome} (here {Level.Value}, online {online})");
        switch (outcome)
        {
            case SaveSyncOutcome.SendLocal:
                Assert.True(online is null || online <= Level.Value, "a silent upload never loses a level");
                Host.Await(Sync.SaveLocalDataToServer());
                break;
            case SaveSyncOutcome.TakeOnline:
                Assert.True(online >= Level.Value, "a silent download never loses a level");
                Assert.True(Sync.TakeOnlineSave());
                break;
            case SaveSyncOutcome.Ask when _random.Next(2) == 0:
                Note("  the player keeps this device's park");
                Sync.PassOnlineCopy();
                BridgeRefs.SaveSystem.SaveAllLocal();
                Host.Await(Sync.SaveLocalDataToServer());
                break;
            case SaveSyncOutcome.Ask:
                Note("  the player takes the online park");
                Assert.True(Sync.TakeOnlineSave());
                break;
            case SaveSyncOutcome.Nothing:
                Assert.True(online is null || !Storage.Initialized || online == Level.Value, "the same play");
                break;
        }
        _levels[DeviceName] = Level.Value;
        Host.Await(Sync.SyncInventory());
    }

    /// <summary>Every device merges in turn, twice, with no fault: then all hold the same, and what the model expects.</summary>
    private void Settle()
    {
        Note("settle");
        for (var round = 0; round < 2; round++)
            foreach (var device in Devices.Where(_levels.ContainsKey))
            {
                Boot(device);
                MergeWithoutFault();
            }
        foreach (var device in Devices.Where(_levels.ContainsKey))
        {
            Boot(device);
            foreach (var key in Keys)
            {
                var shown = InventoryLedgerView.Shown(_expected[key]);
                Assert.True(
                    shown == Amount(key) && shown == ServerInventory.GetValueOrDefault(key),
                    $"{key} on {device}: expected {_expected[key]}, here {Amount(key)}, online {ServerInventory.GetValueOrDefault(key)}\n{string.Join("\n", _steps)}"
                );
            }
            Assert.True(
                (_livesSent, 0L) == (MinutesOfUnlimitedLives(), ServerInventory.GetValueOrDefault(KEY_INFINITE_LIVES)),
                $"unlimited lives on {device}: sent {_livesSent} minutes, here {MinutesOfUnlimitedLives()}, online {ServerInventory.GetValueOrDefault(KEY_INFINITE_LIVES)} unspent\n{string.Join("\n", _steps)}"
            );
            Assert.True(IsParkOnline());
            Assert.Equal(OnlineLevel(), Level.Value);
        }
    }

    /// <summary>
    /// After every step, with the balances saved as each frame saves them: where the disk took them, the device shows
    /// what the ledger beside them adds up to, or none where that is below zero, and the services show the same of
    /// theirs. No floor at zero is ever the device's own change.
    /// </summary>
    private void ShowsItsSums()
    {
        if (Backend is not null)
        {
            var ledger = Backend.Get<Inventories>().LedgerOf(AccountId);
            var sums = InventoryContribution.Sum(ledger.Contributions.Values);
            foreach (var key in Keys)
                Assert.True(
                    InventoryLedgerView.Shown(sums.GetValueOrDefault(key)) == ServerInventory.GetValueOrDefault(key),
                    $"the services show {ServerInventory.GetValueOrDefault(key)} {key}, where their contributions make {sums.GetValueOrDefault(key)}"
                );
        }
        if (!BridgeRefs.SaveSystem.SaveAllLocalToDisk() || LedgerOnDisk() is not { } file)
            return;
        var mine = InventoryContribution.Sum(file.Contributions.Select(entry => entry.ToContribution()));
        foreach (var key in Keys)
            Assert.True(
                InventoryLedgerView.Shown(mine.GetValueOrDefault(key)) == Amount(key),
                $"{DeviceName} shows {Amount(key)} {key}, where its ledger makes {mine.GetValueOrDefault(key)}"
            );
    }

    private static LastOnlineInventoryFile? LedgerOnDisk() =>
        new LedgerFileStore(new()).Read(_ => { }) is { Contributor.Length: > 0 } file ? file : null;

    private static int OnlineLevel() =>
        Storage
            .SaveDataContentV3
            .ParkProgressionModelsSaveData
            .PlayerProgressionModel
            .LevelProgressionModel
            .CurrentLevel;

    private void GoOnlineWithoutSending()
    {
        Content.Get<OnlineInventorySystem>("online_inventory").MaxContributorsPerMerge = _most;
        GoOnline(services => services.Switches.MaxContributorsPerMerge = _most, sendThePark: false);
    }

    private void Note(string step) => _steps.Add(step);

    /// <summary>All that the park's purchases gave, whatever of it the clock has since used up.</summary>
    private static int MinutesOfUnlimitedLives() =>
        BridgeRefs.PlayerResourceModel.Model.Purchases.Sum(entry => entry.InfiniteLivesMinutes);

    private static long Amount(string key) => Binding(key).Value;

    private static RxInt Binding(string key) =>
        key switch
        {
            KEY_SOFT_CURRENCY => Resources.SoftCurrency,
            KEY_HARD_CURRENCY => Resources.HardCurrency,
            _ => BridgeRefs.ToolsModel.Hammer.Count,
        };
}

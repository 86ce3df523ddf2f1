using CorvexNet.Inventory;
using CorvexNet.Legal;
using CorvexNet.Login;
using CorvexNet.SessionOpener;
using HalvaneParks.Gameplay;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Save.Online;
using HalvaneParks.Tests.Rules;
using Tamsik.Json;

namespace HalvaneParks.Tests.Online;

/// <summary>The rules and the online modules, talking to the real backend. Every device logs in to the same account.</summary>
public abstract class OnlineTest : RulesTest, ILegalDocumentListener, ILawListener
{
    private Guid? _visitorKey;

    protected LocalBackend Backend { get; set; } = null!;
    protected int Age { get; set; } = 30;

    protected static NetworkModel Network => BridgeRefs.NetworkModel;
    protected static SaveSyncSystem Sync => BridgeRefs.SaveSyncSystem;
    protected static OnlineStorageSystem Storage => Content.Get<OnlineStorageSystem>("online_storage");
    protected static long AccountId => long.Parse(Network.AccountId);
    protected IReadOnlyDictionary<string, long> ServerInventory => Backend.Get<Inventories>().Of(AccountId).Resources;

    public override void Dispose()
    {
        Backend?.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    Task<IReadOnlyList<LegalDocument>> ILegalDocumentListener.ShowAsync(
        IReadOnlyList<LegalDocument> documents,
        CancellationToken cancellationToken
    ) => Task.FromResult(documents);

    Task<int> ILawListener.ShowLawGateAsync(CancellationToken cancellationToken) => Task.FromResult(Age);

    /// <summary>
    /// Logs in as the boot does, up to the first fetch of the save, and sends the park, as the boot does, where the
    /// server holds none or an older one.
    /// </summary>
    /// <param name="port">The services' address's, as <c>./dev.sh serve --port</c> takes it; 0 for a free one.</param>
    protected void GoOnline(
        Action<LocalBackend>? prepare = null,
        bool sendThePark = true,
        int port = 0,
        bool newAccount = false
    )
    {
        Backend?.Dispose();
        Backend = new(Folder("services"), Content, Time.Clock, port);
        Backend.Start();
        Backend.Link.Connect();
        prepare?.Invoke(Backend);
        Content.Get<Template>("network_manager").Instantiate();
        Host.Await(BridgeRefs.NetworkManager.Initialize());
        LogIn(newAccount);
        Host.Await(Storage.FetchInitialStorage());
        // As the boot does before the save is synchronised, which starts the fetch of the live events.
        Content.Get<KessimSystem>("kessim").Initialize();
        if (sendThePark && Sync.Decide() == SaveSyncOutcome.SendLocal)
            Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
    }

    /// <summary>The boot's settling of the device's park and the server's, as the boot makes it.</summary>
    protected static SaveSyncAppFlow SaveSync() =>
        new(Content.Get<SaveDataV3>("save_root"), Storage, Content.Get<OnlineInventorySystem>("online_inventory"));

    /// <summary>Changes the server's inventory behind the game's back.</summary>
    protected void CreditOnServer(string key, long amount) =>
        Assert.Null(
            Host.Await(
                ProviderHelper
                    .Require<IInventory>()
                    .WriteAsync(new(SessionAccount.Kind, "gift", new Dictionary<string, long> { [key] = amount }))
            ).Error
        );

    /// <summary>A run of the game on another device, which this one has not heard of, sends its contribution.</summary>
    protected void AnotherRunMerges(string run, long count, string key, long amount) =>
        Assert.Null(
            Host.Await(
                ProviderHelper
                    .Require<IInventory>()
                    .MergeAsync(
                        new(
                            SessionAccount.Kind,
                            new Dictionary<string, InventoryContribution>
                            {
                                [run] = new(count, new Dictionary<string, long> { [key] = amount }),
                            }
                        )
                    )
            ).Error
        );

    protected int Requests(string path) => Backend.Faults.Received.Count(received => received.EndsWith(path));

    /// <summary>Puts a copy of a folder, and of everything in it, in place of another, as a player copies a data folder.</summary>
    protected static void CopyFolder(string from, string to)
    {
        if (Directory.Exists(to))
            Directory.Delete(to, recursive: true);
        Directory.CreateDirectory(to);
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(folder.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

    /// <summary>
    /// The ledger file of the data folder in use, as a version that kept no ledger wrote it: the services' amounts as
    /// last seen, and nothing of who changed them.
    /// </summary>
    protected static void WriteTheLedgerFileAsBeforeThereWasOne()
    {
        var file = ReadTheLedgerFile();
        (file.Contributor, file.Account, file.Contributions) = ("", "", []);
        WriteTheLedgerFileWhole(file);
    }

    /// <summary>The ledger as the files of the data folder in use hold it, whatever they hold.</summary>
    protected static LastOnlineInventoryFile ReadTheLedgerFile() =>
        new LedgerFileStore(new()).Read(_ => { }) ?? throw new InvalidOperationException("No ledger on the disk.");

    /// <summary>
    /// The ledger as one whole file, as versions that kept no changes apart wrote it, in the place of the one that the
    /// data folder in use holds; with <paramref name="asASave"/> the file before is kept as its backup, as a save does.
    /// </summary>
    protected static void WriteTheLedgerFileWhole(LastOnlineInventoryFile file, bool asASave = true)
    {
        file.BaseId = "";
        if (asASave)
            Assert.True(
                new LocalJsonSaveSerializer().SaveModel(OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE, file)
            );
        else
            File.WriteAllBytes(
                Path.Combine(LocalJsonSaveSerializer.SavePath, OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE),
                EncryptionHelper.Encrypt(EngineJson.ToJson(file, pretty: true))
            );
    }

    /// <summary>
    /// Services that no longer know any session, as once a session ran out on their clock before this computer's, or
    /// once their folder was put back from a copy.
    /// </summary>
    protected void ForgetTheSessions()
    {
        Backend.Stop();
        using (
            var database = new Microsoft.Data.Sqlite.SqliteConnection(
                $"Data Source={Path.Combine(Folder("services"), "backend.db")};Pooling=False"
            )
        )
        {
            database.Open();
            using var command = database.CreateCommand();
            command.CommandText = "DELETE FROM sessions";
            command.ExecuteNonQuery();
        }
        Backend.Start();
    }

    /// <summary>
    /// The services' folder, stopped, as services and a game that kept no ledger left it: the accounts' amounts alone,
    /// and parks that carry no contributions.
    /// </summary>
    protected void ForgetTheServicesLedgers()
    {
        using var database = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(Folder("services"), "backend.db")};Pooling=False"
        );
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = "DELETE FROM inventory_contributions";
        command.ExecuteNonQuery();

        var parks = new List<(long Account, string Item)>();
        using (var read = database.CreateCommand())
        {
            read.CommandText = $"SELECT account, item FROM items WHERE key = '{NetworkModelSaveData.ItemKey}'";
            using var rows = read.ExecuteReader();
            while (rows.Read())
                parks.Add((rows.GetInt64(0), rows.GetString(1)));
        }
        foreach (var (account, item) in parks)
        {
            var stored = System.Text.Json.Nodes.JsonNode.Parse(item)!;
            var park = System.Text.Json.Nodes.JsonNode.Parse(stored["content"]!["$t:string"]!.GetValue<string>())!;
            park["_model"]!.AsObject().Remove("_unmergedContributions");
            stored["content"]!["$t:string"] = park.ToJsonString();
            using var write = database.CreateCommand();
            write.CommandText = "UPDATE items SET item = $item WHERE account = $account AND key = $key";
            write.Parameters.AddWithValue("$item", stored.ToJsonString());
            write.Parameters.AddWithValue("$account", account);
            write.Parameters.AddWithValue("$key", NetworkModelSaveData.ItemKey);
            write.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Once the player has logged out, the boot after it starts afresh ("Get started") on the same services: the
    /// earlier park is set aside, and a new visitor account signs in.
    /// </summary>
    protected void StartAfreshAsANewVisitor()
    {
        StartAfreshInPlace();
        LogIn(newAccount: true);
        Storage.Reset();
    }

    /// <param name="newAccount">As a player who chose to start afresh: a new visitor account, whose key is kept from then on.</param>
    protected void LogIn(bool newAccount = false)
    {
        var credentials = ProviderHelper.Require<ICachedCredentialsController>();
        if (!newAccount && _visitorKey is { } known)
            credentials.SetVisitorKey(known);
        var (session, error) = Host.Await(
            ProviderHelper
                .Require<ISessionOpener>()
                .OpenSessionAsync(null, this, this, null, newVisitorAccount: newAccount, default)
        );
        Assert.Null(error);
        Assert.True(credentials.TryGetVisitorKey(out var key));
        _visitorKey = key;
        NetworkManager.SetLoginOutputValues(session.LoginResponse!);
        Network.Initialized = true;
    }
}

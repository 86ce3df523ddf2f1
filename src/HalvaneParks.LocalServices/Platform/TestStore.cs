using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using CorvexNet.Store;
using HalvaneParks.LocalServices.Content;
using Tamsik.Platform;

namespace HalvaneParks.LocalServices.Platform;

/// <summary>
/// A platform store that takes no money. Like a real one, it keeps each sale until the game confirms it, and its receipt
/// says when the sale began: when its dialog opened, however long the player then took to answer it.
/// </summary>
[Service(typeof(IPlatformStore))]
internal sealed class TestStore : IPlatformStore, IPlatformStoreController
{
    private static readonly ILogger Logger = Logging.GetLogger("LocalServices");

    private IPlatformStoreListener _listener = null!;

    /// <summary>The sales by transaction id.</summary>
    private Dictionary<string, Sale> _unconfirmed = [];

    public IReadOnlyList<PlatformProduct> Products { get; private set; } = [];

    private static string Ledger => Path.Combine(Application.PersistentDataPath, "test-store.json");

    /// <summary>
    /// Far more than the sales that a player leaves unconfirmed: a larger file, or a pipe or a device in its place, was
    /// left by something else, and keeps the store closed as a damaged one does, without being read.
    /// </summary>
    private const int MaxLedgerBytes = 1 << 20;

    public void Start(IPlatformStoreListener listener, IReadOnlyList<PlatformProductDefinition> products)
    {
        _listener = listener;
        Products = [.. products.Select(Describe)];
        if (!TryReadLedger())
        {
            listener.OnInitializeFailed(PlatformStartFailure.PurchasingUnavailable);
            return;
        }

        listener.OnInitialized(this);
        foreach (var purchase in Products.SelectMany(Unconfirmed).ToList())
            Deliver(purchase);
    }

    public void Buy(PlatformProduct product)
    {
        if (ListingOf(product.Id) is not { } listing)
            _listener.OnPurchaseFailed(product, PlatformPurchaseFailure.ProductUnavailable);
        // Another account's sale waits for that account, and holds up none of this one's; one that names no account goes
        // to whoever is signed in, and so does.
        else if (
            Unconfirmed(product).FirstOrDefault(sale => sale.Account is null || sale.Account == product.Account) is
            { } earlier
        )
            _listener.OnPurchaseFailed(earlier, PlatformPurchaseFailure.ExistingPurchasePending);
        else
        {
            var begun = Time.Clock.GetUtcNow().ToUnixTimeMilliseconds();
            TestPurchaseDialog.Show(
                listing.TitleIn(Device.Language),
                listing.PriceText,
                failure => Settle(product, begun, failure)
            );
        }
    }

    /// <summary>
    /// A confirmation that cannot be written stays confirmed for this run, and the next write of the file carries it;
    /// until then the file still lists the sale, as a store does with any sale whose confirmation it lost.
    /// </summary>
    public void Confirm(PlatformProduct purchase)
    {
        if (_unconfirmed.Remove(purchase.TransactionId) && !TryWriteLedger())
            Logger.LogWarning("The test store still lists {0} as unconfirmed in its file.", purchase.TransactionId);
    }

    /// <summary>Every start already delivers all that there is to restore.</summary>
    public void RestoreTransactions(Action<bool> done) => done(true);

    private static ProductListing? ListingOf(string productId) =>
        ContentLibrary.Current.Find<ProductListing>(productId);

    private static PlatformProduct Describe(PlatformProductDefinition definition)
    {
        var listing = ListingOf(definition.Id);
        return new(definition, IsAvailable: listing is not null, listing?.PriceText ?? "", ProductListing.CurrencyCode);
    }

    private static PlatformProduct Sold(PlatformProduct product, string transactionId, Sale sale) =>
        product with
        {
            TransactionId = transactionId,
            Account = sale.Account,
            Receipt = new(
                StoreNames.Fake,
                TestStoreReceipt.Write(
                    ServiceSettings.In(ContentLibrary.Current).Vouchers,
                    product.Id,
                    transactionId,
                    sale.SoldAt
                )
            ),
        };

    private IEnumerable<PlatformProduct> Unconfirmed(PlatformProduct product) =>
        _unconfirmed
            .Where(sale => sale.Value.Product == product.Id)
            .Select(sale => Sold(product, sale.Key, sale.Value));

    private void Settle(PlatformProduct product, long begun, PlatformPurchaseFailure? failure)
    {
        if (failure is { } reason || !IsAccount(product.Account))
        {
            _listener.OnPurchaseFailed(product, failure ?? PlatformPurchaseFailure.PurchasingUnavailable);
            return;
        }

        var transactionId = Guid.NewGuid().ToString();
        var sale = _unconfirmed[transactionId] = new(product.Id, begun, product.Account);
        if (TryWriteLedger())
        {
            Deliver(Sold(product, transactionId, sale));
            return;
        }

        // A sale that a restart could lose is no sale: nothing is charged and nothing is given.
        _unconfirmed.Remove(transactionId);
        Logger.LogError("The test store cannot record the sale of {0}, so it makes none.", product.Id);
        _listener.OnPurchaseFailed(product, PlatformPurchaseFailure.PurchasingUnavailable);
    }

    private void Deliver(PlatformProduct purchase)
    {
        if (_listener.ProcessPurchase(purchase) == PurchaseProcessing.Complete)
            Confirm(purchase);
    }

    private bool TryWriteLedger()
    {
        try
        {
            AtomicFile.Replace(Ledger, JsonSerializer.SerializeToUtf8Bytes(_unconfirmed, LedgerOptions));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(exception, "The test store cannot write {0}.", Ledger);
            return false;
        }
    }

    private bool TryReadLedger()
    {
        try
        {
            _unconfirmed = Path.Exists(Ledger)
                ? JsonSerializer.Deserialize<Dictionary<string, Sale>>(
                    RegularFile.ReadAll(Ledger, MaxLedgerBytes),
                    LedgerOptions
                ) ?? []
                : [];
            return true;
        }
        catch (Exception exception)
            when (exception is JsonException or IOException or UnauthorizedAccessException or NotARegularFileException)
        {
            Logger.LogError(exception, "The test store stays closed, since {0} cannot be read.", Ledger);
            return false;
        }
    }

    private static readonly JsonSerializerOptions LedgerOptions = new() { Converters = { new SaleConverter() } };

    /// <summary>
    /// An unconfirmed sale: the product sold, when the sale began and the account that it is for; null in a file that did
    /// not say.
    /// </summary>
    private sealed record Sale(string Product, long? SoldAt, string? Account = null);

    /// <summary>An account as the game names one is a number's digits: a longer text is no account's.</summary>
    private const int MaxAccountBytes = 64;

    private static bool IsAccount(string? account) =>
        account is null || Encoding.UTF8.GetByteCount(account) <= MaxAccountBytes;

    /// <summary>A sale as the file holds it: an object, or the bare product id of a file written before sales had a time.</summary>
    private sealed class SaleConverter : JsonConverter<Sale>
    {
        public override Sale Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
                return new(reader.GetString()!, SoldAt: null);
            using var sale = JsonDocument.ParseValue(ref reader);
            var root = sale.RootElement;
            if (
                root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("product", out var product)
                || product.ValueKind != JsonValueKind.String
            )
                throw new JsonException("A sale names no product.");
            string? account = null;
            if (
                root.TryGetProperty("account", out var named)
                && (
                    named.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)
                    || !IsAccount(account = named.GetString())
                )
            )
                throw new JsonException($"A sale's account is no text of at most {MaxAccountBytes} bytes.");
            return new(
                product.GetString()!,
                root.TryGetProperty("soldAt", out var soldAt) && soldAt.ValueKind == JsonValueKind.Number
                    ? soldAt.GetInt64()
                    : null,
                account
            );
        }

        public override void Write(Utf8JsonWriter writer, Sale value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteString("product", value.Product);
            if (value.SoldAt is { } soldAt)
                writer.WriteNumber("soldAt", soldAt);
            if (value.Account is { } account)
                writer.WriteString("account", account);
            writer.WriteEndObject();
        }
    }
}

using CorvexNet.Store;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.LocalServices.Platform;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>The catalog of products, and the purchases of them. A transaction is granted once, however often it is registered.</summary>
public sealed class Purchases(
    Database database,
    ServiceContent content,
    Inventories inventories,
    Accounts accounts,
    Switches switches
) : IEndpointFamily
{
    private const int Fulfilled = 200;

    /// <summary>
    /// The most purchases that an account may register, consumables and subscriptions together: five a day for more than
    /// five years. The bound keeps one account's rows, and the summary that reads them all, from growing without end.
    /// </summary>
    internal const int MaxPurchases = 10_000;

    /// <summary>The refusal of a sale of an offer's product while none of its offers is on sale.</summary>
    public const string OfferNotOnSale = "OFFER_NOT_ON_SALE";

    public string Tables =>
        """
            CREATE TABLE IF NOT EXISTS purchases (id INTEGER PRIMARY KEY, transaction_id TEXT NOT NULL UNIQUE, account INTEGER NOT NULL, record TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS purchases_by_account ON purchases (account);
            """;

    public void Map(Gateway gateway)
    {
        gateway.Command<string, SorventIapConfig>(
            "iap/config",
            (_, _) => new(version: 1, Consumables().ToDictionary(product => product.Name, ConfigOf))
        );
        gateway.Command<IapRegisterInput, IapRegisterOutput>("iap/register", RegisterConsumable);
        gateway.Command<long, Iap>("iap/poll", Poll);
        gateway.Command<SorventVoid, List<(long Id, string Record)>, IReadOnlyDictionary<long, IapSummary>>(
            "iap/summary",
            (call, _) =>
                database.Scalar<long>(
                    $"SELECT IFNULL(SUM(LENGTH(CAST(record AS BLOB))), 0) FROM purchases WHERE account = {call.AccountId}"
                ),
            (call, _) =>
                database.Query(
                    $"SELECT id, record FROM purchases WHERE account = {call.AccountId}",
                    row => (row.GetInt64(0), row.GetString(1))
                ),
            (_, rows) => rows.ToDictionary(row => row.Id, row => SummaryOf(SorventSerializer.FromJson<Iap>(row.Record)))
        );
        gateway.Command<string, IReadOnlyDictionary<long, SubscriptionConfig>>(
            "subscription/config",
            (_, _) => Subscriptions().Select((product, i) => (i + 1L, SubscriptionConfigOf(product))).ToDictionary()
        );
        gateway.Command<SubscriptionRegisterInput, SubscriptionRegisterOutput>(
            "subscription/register",
            RegisterSubscription
        );
    }

    private static SorventIapProductConfig ConfigOf(ProductListing product) =>
        new(
            new SorventIapPostValidationConfigResourceUpdate(product.Grants),
            addConfig: null,
            [new SorventIapStoreConfigDebugstore(product.Enabled, addConfig: null, product.PriceCents)]
        );

    private static SubscriptionConfig SubscriptionConfigOf(ProductListing product) =>
        new(
            product.Name,
            version: 1,
            lastUpdate: null,
            [
                new SubscriptionConfigDebugstore(
                    product.Enabled,
                    product.StoreKey,
                    product.PriceCents,
                    product.Period!,
                    introConfig: null
                ),
            ]
        );

    private static IapSummary SummaryOf(Iap purchase) =>
        new(
            purchase.TimeMillis,
            purchase.ProductKey,
            purchase.PostValidation?.Status,
            StoreCodes.Fake,
            purchase.ProductConfig.GetPriceCents(StoreCodes.Fake) ?? 0,
            pending: false
        );

    private IEnumerable<ProductListing> Consumables() =>
        content.Products.Values.Where(product => product.Period is null);

    private IEnumerable<ProductListing> Subscriptions() =>
        content.Products.Values.Where(product => product.Period is not null);

    private IapRegisterOutput RegisterConsumable(Call call, IapRegisterInput input)
    {
        var (isFirst, id) = Register(call, Consumables(), input.ProductKey, input.AddContext);
        return new(isFirst, id);
    }

    private SubscriptionRegisterOutput RegisterSubscription(Call call, SubscriptionRegisterInput input)
    {
        var (isFirst, id) = Register(call, Subscriptions(), input.ProductKey, input.AddContext);
        return new(isFirst, id);
    }

    private (bool IsFirst, long Id) Register(
        Call call,
        IEnumerable<ProductListing> products,
        string productKey,
        object? context
    )
    {
        var product =
            products.FirstOrDefault(product => product.Name == productKey || product.StoreKey == productKey)
            ?? throw new Refusal("UNKNOWN_PRODUCT", Status404NotFound);
        var (transactionId, soldAt) = VerifyReceipt(call, product);
        StoredText.Require(transactionId, StoredText.MaxTransactionIdBytes);
        if (
            context is not null
            && Encoding.UTF8.GetByteCount(SorventSerializer.ToJson(context)) > StoredText.MaxContextBytes
        )
            throw new Refusal("TEXT_TOO_LONG");
        if (
            database.Query(
                $"SELECT id, account FROM purchases WHERE transaction_id = {transactionId}",
                row => (Id: row.GetInt64(0), Account: row.GetInt64(1))
            )
            is [var earlier]
        )
            return earlier.Account == call.AccountId ? (false, earlier.Id) : throw new Refusal("DUPLICATE_GLOBAL_IAP");
        RequireOnSale(call, product, soldAt ?? call.Now);
        if (database.Scalar<long>($"SELECT COUNT(*) FROM purchases WHERE account = {call.AccountId}") >= MaxPurchases)
            throw new Refusal("TOO_MANY_PURCHASES");

        var record = new Iap(
            call.AccountId,
            call.Now,
            product.Name,
            ConfigOf(product),
            context,
            new(call.Now, Fulfilled, errorCode: null, errorMsg: null, body: null)
        );
        // The purchase's context comes from the device, which may send what JSON cannot carry.
        var json = StoredJson.Of(record);
        inventories.Add(call, product.Grants);
        return (
            true,
            database.Scalar<long>(
                $"INSERT INTO purchases VALUES (NULL, {transactionId}, {call.AccountId}, {json}) RETURNING id"
            )
        );
    }

    /// <summary>
    /// A product that live offers sell is sold only while one of them is on sale for the account, by the services' clock
    /// and whatever the device's clock says, at the time that the store's receipt gives for the sale: a sale begun on sale
    /// counts however late it comes, as one whose store dialog stayed open past the end, or one made offline and
    /// registered at a later start, does. A transaction already registered is answered before, so a sale that the game
    /// repeats after the end still finds what it bought.
    /// </summary>
    /// <param name="soldAt">When the sale began, in milliseconds since 1970.</param>
    private void RequireOnSale(Call call, ProductListing product, long soldAt)
    {
        var offers = content.Events.Where(listing => listing.Sells(product.Name)).ToList();
        if (offers.Count == 0)
            return;
        var created = accounts.CreationOf(call.AccountId) - EventCalendar.HeadStart;
        var then = UnixTime.FromUnixTimestamp(soldAt);
        if (!switches.AreEventsRunning || !offers.Exists(offer => offer.IsOnAt(created, then)))
            throw new Refusal(OfferNotOnSale);
    }

    /// <returns>
    /// The id of the transaction in which the store sold that product, and when the sale began; null for a receipt of a
    /// store that does not say, which counts as made as it is registered.
    /// </returns>
    private (string TransactionId, long? SoldAt) VerifyReceipt(Call call, ProductListing product)
    {
        var transactionId = call.Header(ReceiptHeaders.TransactionId);
        var receipt = call.Header(ReceiptHeaders.Receipt);
        var payload = System.Buffers.Text.Base64.IsValid(receipt)
            ? Encoding.UTF8.GetString(Convert.FromBase64String(receipt))
            : null;
        return TestStoreReceipt.IsGenuine(
            content.Settings.Vouchers,
            payload,
            product.Name,
            transactionId,
            out var soldAt
        )
            ? (transactionId, soldAt)
            : throw new Refusal("INVALID_RECEIPT");
    }

    private Iap Poll(Call call, long id) =>
        SorventSerializer.FromJson<Iap>(
            StoredJson.Answerable(
                database.Scalar<string>($"SELECT record FROM purchases WHERE id = {id} AND account = {call.AccountId}")
                    ?? throw new Refusal("UNKNOWN_IAP", Status404NotFound),
                $"Account {call.AccountId}'s purchase {id}"
            )
        );
}

/*
 * Checks which purchases the publisher's analytics provider passes to its SDK, and in what form.
 * Start initialises analytics, sets platform and store, starts the SDK and hooks an observer that
 * collects Transaction records. A test then logs a paid transaction built by Purchase and inspects
 * what was collected, along with the log lines gathered since the constructor. Provider and SDK
 * state outlive a test, so Dispose has to undo them.
 */
using CorvexNet.Framework;
using HalvaneParks.Network;
using HalvaneParks.Tracking;
using Newtonsoft.Json;
using tov.analytics.@event;
using Tovarin.AnalyticsSdk;
using Tovarin.AnalyticsSdk.Injection;
using Tovarin.CommonSdk;
using Tovarin.CommonSdk.Injection;
using static HalvaneParks.Tracking.ResourceChangeParam;

namespace HalvaneParks.Tests.Tracking;

public sealed class PublisherAnalyticsTests : AnalyticsTest
{
    private const string Receipt = "{\"orderId\":\"GPA.1234\",\"purchaseToken\":\"secret-token\"}";
    private const string Payload = "signed-payload-xyz";

    private readonly List<Transaction> _transactions = [];
    private readonly List<string> _log = [];

    public PublisherAnalyticsTests()
    {
        CommonSettings.InTamsik = true;
        Log.MessageReceived += Keep;
    }

    /// <summary>The app version that the publisher's libraries are told, as the provider gives it.</summary>
    private static string? GameVersion => ProviderHelper.Resolve<IBuildInformation>()?.GameVersion;

    /// <summary>
    /// Content hands out the provider by name, and its platform and store settings carry over
    /// between tests unless Dispose puts them back.
    /// </summary>
    private static TovarinAnalyticsProvider Provider => Content.Get<TovarinAnalyticsProvider>("publisher_analytics");

    public override void Dispose()
    {
        // The handler belongs to this instance but hangs on a static event, so it has to come off.
        // Provider and SDK are reset before the base class tears down its part.
        Log.MessageReceived -= Keep;
        Provider.Platform = StorePlatform.Desktop;
        Provider.StoreName = null;
        TamsikAnalyticsService.Reset();
        SdkState.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_phone_purchase_is_reported_with_its_receipt_the_eight_balances_and_no_receipt_in_the_log()
    {
        Start(StorePlatform.Android, "GooglePlay");
        Resources.SoftCurrency.Value = 321;

        // The cost of 499 is in hundredths and the transaction wants thousandths, so 499 * 10 =
        // 4990 is expected below.
        Provider.LogEvent("paidtransaction", Purchase("Fake", "EUR", 499));

        var transaction = Assert.Single(_transactions);
        Assert.Equal((Receipt, Payload), (transaction.googleReceipt!.receipt, transaction.googleReceipt.signature));
        Assert.Equal((4990, CurrencyType.EUR), (transaction.extendedPriceThousandth, transaction.isoCurrencyCode));
        Assert.Equal(8, transaction.balances!.allBalances.Count);
        // The soft currency set to 321 above must come first of the eight balances, so their order
        // matters as well as their number.
        Assert.Equal(321, transaction.balances.allBalances[0].balance);
        // The purchase must still be traceable in the log by product and transaction id, with the
        // receipt masked. The next line looks for a part of the receipt and for the payload in all
        // lines logged since the constructor.
        Assert.Contains(_log, line => line.Contains("Tovarin productId gems_small transactionId GPA.1234 receipt ***"));
        Assert.DoesNotContain(_log, line => line.Contains("secret-token") || line.Contains(Payload));
    }

    [Fact]
    public void A_kept_list_of_library_versions_without_the_analytics_library_still_lets_it_start()
    {
        // Kept for this app version by a build that had not loaded the library yet.
        var kept = Path.Combine(Application.PersistentDataPath, "com.tovarin.zq", ".library-versions.json");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        // Has to be written before Start, which starts the SDK. The version equals the running one
        // and the list of libraries is empty.
        File.WriteAllText(kept, JsonConvert.SerializeObject(new { AppVersion = GameVersion, Libraries = new { } }));
        Start(StorePlatform.Android, "GooglePlay");

        Provider.LogEvent("paidtransaction", Purchase("Fake", "EUR", 499));

        Assert.Single(_transactions);
    }

    [Theory]
    [InlineData(StorePlatform.Desktop, "GooglePlay", "EUR")]
    [InlineData(StorePlatform.Android, null, "EUR")]
    [InlineData(StorePlatform.Android, "", "EUR")]
    public void A_purchase_on_a_computer_or_from_the_test_store_is_not_reported(
        StorePlatform platform,
        string? store,
        string currency
    )
    {
        Start(platform, store);

        // The case with an empty store also leaves the purchase's own store identifier empty; the
        // other two keep "Fake", so there it is the platform or the missing store name that holds
        // the report back.
        Provider.LogEvent(TrackingEventTypes.PaidTransaction, Purchase(store == "" ? "" : "Fake", currency, 100));

        Assert.Empty(_transactions);
    }

    [Fact]
    public void A_currency_code_that_names_no_currency_exactly_is_unknown()
    {
        Start(StorePlatform.IPhonePlayer, "AppStore");

        // The code is "eur" in lower case, and the match is exact, so it becomes Unknown while the
        // transaction is still reported. On this platform the receipt goes to the Apple field and
        // the Google one stays null.
        Provider.LogEvent(TrackingEventTypes.PaidTransaction, Purchase("AppStore", "eur", 100));

        Assert.Equal(CurrencyType.Unknown, Assert.Single(_transactions).isoCurrencyCode);
        Assert.Null(_transactions[0].googleReceipt);
        Assert.Equal(Receipt, _transactions[0].appleReceipt!.receipt);
    }

    [Fact]
    public void Switching_the_providers_off_stops_the_sdks_own_session_events()
    {
        Start(StorePlatform.Desktop, null);
        List<string> sent = [];
        TamsikAnalyticsService.Service.AddEventObserver((record, _) => sent.Add(record.Schema.Name));
        void MinimiseAndRestore()
        {
            Application.SetPaused(true);
            Application.SetPaused(false);
            Host.Run(1);
        }

        MinimiseAndRestore();
        // Remembers the count with the providers on. The check of the first three names proves
        // that the observer works; without it, two equal counts could also mean that nothing was
        // ever recorded.
        var whileOn = sent.Count;
        Switches.IsProviderEnabled = false;
        MinimiseAndRestore();

        Assert.Equal(["AppBackgrounded", "AppForegroundedAndInit", "ItemAction"], sent.Take(3));
        Assert.Equal(whileOn, sent.Count);
    }

    private void Start(StorePlatform platform, string? store)
    {
        InitializeAnalytics();
        // Platform and store are set before the SDK starts, and the observer is added before the
        // test logs anything, as it sees just the records sent after it was added.
        Provider.Platform = platform;
        Provider.StoreName = store;
        Managers.ApplicationTrackingManager.InitializeTovarin();
        TamsikAnalyticsService.Service.AddEventObserver(
            (record, _) =>
            {
                if (record is Transaction transaction)
                    _transactions.Add(transaction);
            }
        );
        Host.Step();
    }

    /// <summary>
    /// The keys are taken with nameof from the members of ResourceChangeParam, so renaming a member
    /// changes the key here too. The cost is qualified because the parameter of the same name would
    /// otherwise be the one meant.
    /// </summary>
    private static Dictionary<string, object?> Purchase(string store, string currency, int cost) =>
        new()
        {
            [nameof(offer_id)] = "gems_small",
            [nameof(store_specific_identifier)] = store,
            [nameof(entry_point)] = "shop",
            [nameof(ResourceChangeParam.cost)] = cost,
            [nameof(transaction_id)] = "t-1",
            [nameof(store_transaction_id)] = "GPA.1234",
            [nameof(receipt_payload)] = Receipt,
            [nameof(google_payload)] = Payload,
            [nameof(currency_iso_code)] = currency,
            [nameof(success)] = true,
        };

    private void Keep(string message, string trace, LogType type) => _log.Add(message);
}

/*
 * Turns a PaidTransaction event into a transaction event of the publisher's SDK. LogEvent hands
 * the parameters to OnIAPEvent, which reads them by key and drops purchases without a transaction
 * id or a store name. PurchaseIapItem then builds the event, attaches the receipt that the
 * platform calls for and sends it. Both methods stop unless Initialize has run and left an
 * analytics service; StopSending clears both conditions, so later purchases are dropped.
 */
using Newtonsoft.Json;
using tov.analytics.@event;
using Tovarin.AnalyticsSdk;
using static HalvaneParks.Tracking.ResourceChangeParam;

namespace HalvaneParks.Tracking;

/// <summary>Real-money purchases, reported to the publisher with their store receipts.</summary>
public sealed partial class TovarinAnalyticsProvider
{
    private void OnIAPEvent(Dictionary<string, object?> parameters)
    {
        Trace.Log(Tag, "Tovarin OnIAPEvent start");
        if (!_initialized)
        {
            return;
        }
        if (_analyticsService is null)
        {
            Trace.LogWarning(Tag, "Warning: Tamsik Analytics Service is not initialized.");
            return;
        }
        Trace.Log(Tag, "Tovarin adding params");
        // The indexer throws on a missing key, so the event must carry the keys read here, even if
        // their values are null.
        var productId = parameters[nameof(offer_id)]?.ToString();
        // A set _storeName wins, and the event's own store is then not looked up at all.
        var storeName = _storeName ?? Text(parameters, store_specific_identifier);
        _ = parameters[nameof(entry_point)];
        // A null cost counts as 0, and a fraction is rounded to the nearest whole number, halves
        // to the even one: 4.5 gives 4.
        var price = parameters[nameof(cost)] is { } given ? Convert.ToInt32(given, CultureInfo.InvariantCulture) : 0;
        var transactionId = Text(parameters, transaction_id);
        var storeTransactionId = Text(parameters, store_transaction_id);
        var receipt = Text(parameters, receipt_payload);
        var googlePayload = Text(parameters, google_payload);
        var currency = Text(parameters, currency_iso_code);
        _ = Convert.ToBoolean(parameters[nameof(success)], CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(transactionId) || string.IsNullOrEmpty(storeName))
        {
            return;
        }
        // A test-store purchase ends here unless _storeName has put another store's name in its
        // place.
        if (storeName == FAKE_STORE_TRANSACTION_IDENTIFIER && !IsEditor)
        {
            return;
        }
        Trace.Log(Tag, "Tovarin done with purchase tracking");
        // Only the Android branch of PurchaseIapItem uses a signature.
        var signature = _platform == StorePlatform.Android ? googlePayload : "";
        // The transaction id served only as a condition above; the id that goes out is the
        // store's.
        PurchaseIapItem(productId, storeTransactionId, receipt, signature, price, currency);
    }

    /// <summary>Sends one transaction event; true when the platform has a receipt to report.</summary>
    public bool PurchaseIapItem(
        string? productId,
        string? transactionId,
        string? receipt,
        string? signature,
        int price,
        string? currencyCode
    )
    {
        // The receipt and its signature would let anyone who reads the log replay the purchase.
        Trace.Log(
            Tag,
            "Tovarin productId {0} transactionId {1} receipt {2} signature {3} price {4} currencyCode {5}",
            productId,
            transactionId,
            Mask(receipt),
            Mask(signature),
            price,
            currencyCode
        );
        // Checked again because this method is public and can be called without OnIAPEvent.
        if (!_initialized)
        {
            return false;
        }
        if (_analyticsService is not { } service)
        {
            Trace.LogWarning(Tag, "Warning: Analytics Service is Unset");
            return false;
        }
        // The price must come in hundredths of the currency, as 499 becomes 4990 thousandths.
        // CurrencyOf compares names because Enum.TryParse would also accept a number as text.
        var builder = service
            .TransactionEventBuilder()
            .ProductId(productId)
            .StoreTransactionId(transactionId)
            .ExtendedPriceThousandth(price * 10)
            .IsoCurrencyCode(CurrencyOf(currencyCode));
        switch (_platform)
        {
            case StorePlatform.IPhonePlayer:
                builder.AppleReceipt(service.AppleReceiptBuilder(receipt!).Build());
                break;
            case StorePlatform.Android:
                builder.GoogleReceipt(service.GoogleReceiptBuilder(receipt!, signature!).Build());
                break;
            default:
                Trace.LogWarning(
                    Tag,
                    "Warning: TOV IAP PURCHASE TRACKING IS NOT SETUP FOR THE CURRENT PLATFORM ({0})",
                    _platform
                );
                // Leaves before Send, so the event built so far is dropped.
                return false;
        }
        if (!IsEditor)
        {
            Trace.Log(
                Tag,
                "Tovarin Analytics is sending out an IAP event: "
                    + Helpers.SerializeToLogJson(builder.evt, Formatting.None)
            );
            builder.Send();
        }
        return true;
    }

    /// <summary>The currency whose name is the code exactly; Unknown for any other code.</summary>
    private static CurrencyType CurrencyOf(string? code) =>
        code is not null
        && Enum.TryParse<CurrencyType>(code, ignoreCase: false, out var currency)
        && Enum.IsDefined(currency)
        && code == currency.ToString()
            ? currency
            : CurrencyType.Unknown;

    /// <summary>
    /// A value that is not a string gives null, but a missing key still throws.
    /// </summary>
    private static string? Text(Dictionary<string, object?> parameters, ResourceChangeParam key) =>
        parameters[key.ToString()] as string;

    /// <summary>
    /// An empty secret stays empty in the log, which tells a missing receipt from a masked one.
    /// </summary>
    private static string Mask(string? secret) => string.IsNullOrEmpty(secret) ? "" : Helpers.Masked;
}

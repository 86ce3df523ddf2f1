/*
 * Checks what the shop tells the player and reports about a purchase, by calling the mapping
 * methods directly with hand-made prices, offers and error responses, so that no store is
 * involved. The failure cases come from two tables, one for the error popup and one for the offer
 * window, and both draw on the same builders at the foot of the class. A change to what a builder
 * makes therefore shifts rows in both tables. The purchase texts fall into two families, failed
 * and kept, and the title shown must match the family.
 */
using CorvexNet.Framework;
using CorvexNet.Store;
using CorvexNet.Store.Implementation;
using HalvaneParks.Gameplay.Shop;
using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests.Shop;

public sealed class ShopPurchaseTests
{
    /// <summary>
    /// The rows pin both sides of the limit: 999 cents is still an ordinary purchase and 1000 is
    /// already a big one. A price of 0 and a missing price (null) count as ordinary instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(999, SKANConversionValues.AnyPurchase)]
    [InlineData(1000, SKANConversionValues.BigPurchase)]
    [InlineData(0, SKANConversionValues.AnyPurchase)]
    [InlineData(null, SKANConversionValues.AnyPurchase)]
    public void A_purchase_of_ten_units_or_more_is_a_big_one(int? cents, SKANConversionValues value) =>
        Assert.Equal(value, ShopController.ConversionValueOf(cents));

    /// <summary>
    /// The list holds one offer with a title and one without, and gems_unknown is in neither. An
    /// offer that is not found and an offer without a title must both fall back to the store's
    /// general title.
    /// </summary>
    [Theory]
    [InlineData("gems_big", "loc:OFFER_BIG")]
    [InlineData("gems_untitled", ShopController.REWARD_TITLE_STORE)]
    [InlineData("gems_unknown", ShopController.REWARD_TITLE_STORE)]
    public void The_reveal_takes_the_offers_title_when_it_has_one(string offerId, string title)
    {
        var offers = new ShopOfferDataList
        {
            FullList = [new() { OfferId = "gems_big", Title = "loc:OFFER_BIG" }, new() { OfferId = "gems_untitled" }],
        };
        Assert.Equal(title, ShopController.TitleOf(offers, offerId));
    }

    /// <summary>
    /// Expected texts are keys behind a "loc:" prefix, so the rows pin which text is chosen and not
    /// how it is worded in a language.
    /// </summary>
    private const string Fail = "loc:STORE_PURCHASE_FAIL_TITLE";
    private const string Kept = "loc:STORE_PURCHASE_KEPT_TITLE";

    /// <summary>
    /// Each row gives the response, the title, the start of the body and the button. Login goes
    /// with no response at all, Retry with a store that did not initialize, and Ok with a purchase
    /// that was itself turned down or kept. The third row shows that an initialization error leads
    /// to Retry even when the state says Initialized.
    /// </summary>
    public static TheoryData<SorventProductPurchaseResponse?, string, string, StoreErrorButton> Failures =>
        new()
        {
            { null, Fail, "loc:STORE_PURCHASE_FAIL_CONNECTION_ERROR", StoreErrorButton.Login },
            {
                Failed(InitializationState.FailedToInitialize, null),
                Fail,
                "loc:NETWORK_INIT_STORE_ERROR",
                StoreErrorButton.Retry
            },
            {
                Failed(
                    InitializationState.Initialized,
                    new StoreInitializationError(StoreInitializationErrorReason.AppNotKnown)
                ),
                Fail,
                "loc:NETWORK_INIT_STORE_ERROR C7-4",
                StoreErrorButton.Retry
            },
            {
                Failed(InitializationState.Initialized, new PurchaseError(PurchaseErrorReason.PaymentDeclined)),
                Fail,
                "loc:STORE_PURCHASE_FAIL_REASON_PAYMENT_DECLINED ",
                StoreErrorButton.Ok
            },
            // Taken by the store, and registered once the services take it.
            {
                Registration(RequestErrorReason.Internal, SaleKept.UntilTheNextStart),
                Kept,
                "loc:STORE_PURCHASE_KEPT_NEXT_START_BODY",
                StoreErrorButton.Ok
            },
            {
                Registration(RequestErrorReason.SessionNotFound, SaleKept.UntilASessionOfItsAccount),
                Kept,
                "loc:STORE_PURCHASE_KEPT_BODY",
                StoreErrorButton.Ok
            },
            // Refused for good by the services: finished, and nothing given.
            { Refused(), Fail, "loc:STORE_PURCHASE_FAIL_REASON C8-1-5-1", StoreErrorButton.Ok },
            // Neither kept nor answered: the network's words.
            { Registration(RequestErrorReason.Parse), Fail, "loc:NETWORK_ERROR_BODY C8-1-6", StoreErrorButton.Ok },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_store_error_popup_says_why_and_offers_the_way_on(
        SorventProductPurchaseResponse? response,
        string title,
        string bodyStart,
        StoreErrorButton button
    )
    {
        // The body is compared by its start, so whatever follows the expected text or code is left
        // open, while title and button must match exactly.
        var (shownTitle, body, shown) = StoreErrorPopupUI.DescribeFailure(response);
        Assert.Equal(title, shownTitle);
        Assert.StartsWith(bodyStart, body);
        Assert.Equal(button, shown);
    }

    /// <summary>
    /// Here the window gets the bare error instead of the whole response, and the message is
    /// compared in full. A purchase that the user cancelled gives an empty message, and a null
    /// error reads as a store that did not initialize.
    /// </summary>
    public static TheoryData<IError?, string, string> OfferFailures =>
        new()
        {
            {
                Registration(RequestErrorReason.Internal, SaleKept.UntilTheNextStart).Error,
                Kept,
                "loc:STORE_PURCHASE_KEPT_NEXT_START_BODY"
            },
            { Refused().Error, "loc:PURCHASE_ERROR", "loc:STORE_PURCHASE_FAIL_REASON C8-1-5-1" },
            { Registration(RequestErrorReason.Parse).Error, "loc:PURCHASE_ERROR", "loc:NETWORK_ERROR_BODY C8-1-6" },
            { new PurchaseError(PurchaseErrorReason.UserCancelled), "loc:PURCHASE_ERROR", "" },
            { null, "loc:PURCHASE_ERROR", "loc:NETWORK_INIT_STORE_ERROR" },
        };

    [Theory]
    [MemberData(nameof(OfferFailures))]
    public void The_offer_window_tells_a_sale_that_the_store_took_as_kept(
        IError? error,
        string title,
        string message
    ) => Assert.Equal((message, title), OfferKessimController.FailureWords(error));

    /// <summary>
    /// Builds a sale whose registration with the services failed. The reason sits in a RequestError
    /// inside the PurchaseError, and KeptUntil decides between the kept and the failed texts: the
    /// default, SaleKept.No, leads to the failed ones.
    /// </summary>
    private static SorventProductPurchaseResponse Registration(
        RequestErrorReason reason,
        SaleKept kept = SaleKept.No
    ) =>
        Failed(
            InitializationState.Initialized,
            new PurchaseError(new RequestError(null, null, reason, "")) { KeptUntil = kept }
        );

    /// <summary>
    /// The refusal is an HTTP 400 with an error code, wrapped twice, and KeptUntil is left unset,
    /// so it reads as a failure and not as a kept sale.
    /// </summary>
    private static SorventProductPurchaseResponse Refused() =>
        Failed(
            InitializationState.Initialized,
            new PurchaseError(
                new RequestError(
                    null,
                    null,
                    new HttpError(400, HttpErrorReason.BadRequest, errorCode: "TOO_MANY_PURCHASES")
                )
            )
        );

    private static SorventProductPurchaseResponse Failed(InitializationState state, IError? error) => new(state, error);
}

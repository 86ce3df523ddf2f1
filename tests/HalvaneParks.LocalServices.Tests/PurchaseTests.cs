using System.Collections.ObjectModel;
using System.Globalization;
using Corvex.Testing;
using CorvexNet.GooglePlayGames;
using CorvexNet.Localization;
using CorvexNet.Store;
using CorvexNet.Store.Sorvent2;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Platform;
using Tamsik.Objects;
using Tamsik.Platform;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.LocalServices.Tests;

public sealed class PurchaseTests : IDisposable
{
    private const string Gems = "test.gems";
    private const string Lives = "test.lives";

    /// <summary>Sold only through its offer, on sale for six days of every week from the account's making.</summary>
    private const string Bandstand = "halvane.offer.bandstand";

    private static readonly ReadOnlyDictionary<string, string> Context = new(
        new Dictionary<string, string> { ["game_context"] = "shop" }
    );

    private readonly List<UnobservedPurchaseDoneArgs> _unobserved = [];
    private readonly Rig _rig = Rig.Online(
        """
        $type: ProductListing
        test.gems: { title: Gems, translations: { fr: Gemmes }, priceCents: 199, grants: { GEMS: 200 } }
        test.lives: { title: Lives, priceCents: 499, grants: { LIVES: 5 } }
        test.withdrawn: { title: Gone, priceCents: 99, enabled: false }
        gold_pass: { title: Pass, priceCents: 999, period: P1M, grants: { PASS: 1 } }
        """
    );

    private IStore Store => _rig.Get<IStore>();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Purchases_are_credited_recorded_and_never_delivered_again()
    {
        var products = StartStore();
        Assert.DoesNotContain(products, product => product.Id == "test.withdrawn");
        Assert.Equal("$1.99", _rig.Get<ITamsikProductList>().Products!.Single(product => product.Id == Gems).PriceText);

        var (information, error) = Buy(Gems);
        Assert.Null(error);
        Assert.Null(Buy(Gems).Error);
        Assert.True(
            Assert.IsType<SubscriptionRegisterTransactionInformation>(Buy("gold_pass").Information).Response!.First
        );
        Assert.NotNull(RecordOf(information!).PostValidation);
        _rig.Ok(_rig.Get<IConsumableStatus>().GetSummaryAsync());
        Assert.Equal(199 + 199 + 999, _rig.Get<ISessionInformation>().TotalSpent);
        Assert.Empty(_rig.Host.Errors);

        RestartWithStore();
        Assert.Equal(PurchaseState.Complete, Store.CurrentPurchaseState);
        Assert.Equal(new Dictionary<string, long> { ["GEMS"] = 400, ["PASS"] = 1 }, _rig.Inventory);
        Assert.Empty(_unobserved);
    }

    [Fact]
    public void Cancelling_and_declining_grant_nothing()
    {
        StartStore();

        Assert.Equal(PurchaseErrorReason.UserCancelled, Buy(Gems, "Cancel").Error?.Reason);
        var declined = Store.PurchaseAsync(Gems, Context);
        _rig.Answer<TestPurchaseDialog>(dialog => dialog.OnDecline());
        Assert.Equal(PurchaseErrorReason.PaymentDeclined, _rig.Host.Await(declined).Error?.Reason);
        var backedOut = Store.PurchaseAsync(Gems, Context);
        Assert.False(_rig.PressBackOver<TestPurchaseDialog>());
        Assert.Equal(PurchaseErrorReason.UserCancelled, _rig.Host.Await(backedOut).Error?.Reason);
        Assert.Empty(_rig.Inventory);
    }

    [Fact]
    public void The_test_stores_window_speaks_the_devices_language()
    {
        new SceneObject("Texts")
            .AddComponent<LocalizationManager>()
            .Load(Path.Combine(ContentLibrary.DefaultFolder, "text", "boot", "fr.json"));
        StartStore();

        var bought = Store.PurchaseAsync(Gems, Context);
        _rig.Answer<TestPurchaseDialog>(dialog =>
        {
            var texts = dialog.GetComponentsInChildren<Label>().Select(label => label.Text).ToList();
            Assert.Contains("Achat de test", texts);
            Assert.Contains("Annuler", texts);
            Assert.DoesNotContain(texts, text => text.StartsWith("loc:", StringComparison.Ordinal));
            dialog.OnBuy();
        });
        Assert.Null(_rig.Host.Await(bought).Error);
    }

    [Theory]
    [InlineData("fr", "Gemmes")]
    [InlineData("fr-CA", "Gemmes")]
    // A device in a language that the store does not list the product in reads the title as written.
    [InlineData("de", "Gems")]
    [InlineData("en-GB", "Gems")]
    public void The_test_stores_window_names_the_product_as_it_is_listed_in_the_devices_language(
        string language,
        string title
    )
    {
        _rig.Language = language;
        RestartWithStore();

        var bought = Store.PurchaseAsync(Gems, Context);
        _rig.Answer<TestPurchaseDialog>(dialog =>
        {
            Assert.Equal(title, dialog.Transform.Find("Popup/Frame/Well/Product")!.GetComponent<Label>()!.Text);
            dialog.OnBuy();
        });
        Assert.Null(_rig.Host.Await(bought).Error);
    }

    [Theory]
    [InlineData("fre: Gemmes")]
    [InlineData("\"\": Gemmes")]
    [InlineData("fr: \"\"")]
    public void A_product_translation_needs_a_languages_locale_and_a_title(string translation)
    {
        var content = Rig.OpenContent()
            .AddYaml(
                $$"""
                $type: ProductListing
                odd: { title: Gems, translations: { {{translation}} }, priceCents: 199 }
                """
            );

        var failure = Assert.ThrowsAny<Exception>(() => content.Get<ProductListing>("odd"));

        Assert.Contains("pt-BR", failure.ToString());
    }

    [Fact]
    public void A_purchase_cut_short_by_the_end_of_the_game_is_credited_at_the_next_start_with_its_context()
    {
        StartStore();
        _rig.Backend.Faults.Stall("iap/register");
        _ = Store.PurchaseAsync(Gems, Context);
        _rig.Press("Buy");

        RestartWithStore();
        var delivery = AwaitUnobserved();

        Assert.Null(delivery.Error);
        Assert.Equal(
            "shop",
            Assert.IsType<ReadOnlyDictionary<object, object>>(
                RecordOf(delivery.RegisterTransactionInformation).AddContext
            )["game_context"]
        );
        Assert.Equal(200, _rig.Inventory["GEMS"]);
    }

    [Fact]
    public void A_purchase_whose_answers_are_lost_is_credited_once()
    {
        StartStore();
        _rig.Backend.Faults.DropAnswer("iap/register", times: int.MaxValue);
        Assert.Equal(PurchaseErrorReason.Request, Buy(Gems).Error?.Reason);

        RestartWithStore();

        Assert.False(
            Assert
                .IsType<ConsumableRegisterTransactionInformation>(AwaitUnobserved().RegisterTransactionInformation)
                .Response!.First
        );
        Assert.Equal(200, _rig.Inventory["GEMS"]);
    }

    [Fact]
    public void Buying_again_after_a_failed_registration_finishes_the_earlier_purchase()
    {
        StartStore();
        LeaveUnregistered(Gems);

        Assert.Equal(
            PurchaseErrorReason.ExistingPurchasePending,
            _rig.Host.Await(Store.PurchaseAsync(Gems)).Error?.Reason
        );
        Assert.Null(AwaitUnobserved().Error);
        Assert.Equal(200, _rig.Inventory["GEMS"]);
    }

    /// <summary>
    /// A purchase is a change of the backend, held to the ledger's bound: an account whose ledger has no room for it is
    /// granted nothing and the sale stays unregistered, to be credited once when there is room.
    /// </summary>
    [Fact]
    public void A_purchase_that_the_ledger_has_no_room_for_is_credited_once_there_is()
    {
        StartStore();
        _rig.Backend.Switches.MaxLedgerBytes = 1;

        Assert.Equal(PurchaseErrorReason.Request, Buy(Gems).Error?.Reason);
        Assert.Empty(_rig.Inventory);

        RestartWithStore();
        Assert.Null(AwaitUnobserved().Error);
        Assert.Equal(200, _rig.Inventory["GEMS"]);
    }

    [Fact]
    public void The_result_of_another_product_does_not_end_a_waiting_purchase()
    {
        StartStore();
        LeaveUnregistered(Gems);
        _rig.Backend.Faults.Stall("iap/register");
        _rig.Host.Await(Store.PurchaseAsync(Gems));

        var lives = Store.PurchaseAsync(Lives);
        _rig.Backend.Faults.Clear();
        Assert.Equal(Gems, AwaitUnobserved().RegisterTransactionInformation.ProductTransaction.Definition.Id);
        Assert.False(lives.IsCompleted);
        Assert.Equal(PurchaseState.Initiated, Store.CurrentPurchaseState);

        _rig.Press("Buy");
        Assert.Equal(Lives, _rig.Host.Await(lives).Information!.ProductTransaction.Definition.Id);
    }

    [Fact]
    public void A_token_cancels_only_the_wait_that_it_was_given_for()
    {
        StartStore();
        using CancellationTokenSource earlier = new(),
            current = new();
        Buy(Gems, cancellation: earlier.Token);

        var lives = Store.PurchaseAsync(Lives, null, current.Token);
        earlier.Cancel();
        _rig.Host.Step();
        Assert.Equal(PurchaseState.Initiated, Store.CurrentPurchaseState);
        Assert.Throws<InvalidOperationException>(() => _rig.Host.Await(Store.PurchaseAsync(Gems)));

        current.Cancel();
        Assert.Throws<TaskCanceledException>(() => _rig.Host.Await(lives));
        _rig.Press("Buy");
        Assert.Null(AwaitUnobserved().Error);
    }

    [Fact]
    public void A_finished_transaction_that_is_delivered_again_blocks_nothing()
    {
        StartStore();
        var repeat = _rig.Get<ITamsikProductList>().Products!.Single(product => product.Id == Gems) with
        {
            TransactionId = Buy(Gems).Information!.ProductTransaction.Id,
        };
        var listener = (IPlatformStoreListener)_rig.Get<ITamsikPurchasingBridge>();

        listener.ProcessPurchase(repeat);
        var waiting = Store.PurchaseAsync(Gems);
        listener.ProcessPurchase(repeat);

        Assert.Equal(PurchaseErrorReason.DuplicateTransaction, _rig.Host.Await(waiting).Error?.Reason);
        Assert.Equal(PurchaseState.Complete, Store.CurrentPurchaseState);
        Assert.Single(_rig.Backend.Faults.Received, path => path.EndsWith("iap/register"));
    }

    [Fact]
    public void A_transaction_finished_late_is_confirmed_and_kept_back_until_it_is_cleared()
    {
        StartStore();
        _rig.Backend.Faults.Fail("iap/register", 404, times: 1);
        var transactionId = Buy(Gems).Information!.ProductTransaction.Id;
        var bridge = _rig.Get<ITamsikPurchasingBridge>();

        _rig.Host.Await(bridge.FinalizeTransactionAsync(transactionId, Gems));
        RestartWithStore();

        Assert.Empty(_unobserved);
        Assert.Empty(_rig.Inventory);
        var exclusions = _rig.Get<ICachedExclusionsController>();
        Assert.True(exclusions.Contains(transactionId));
        _rig.Get<ITamsikPurchasingBridge>().ClearFromExclusion(transactionId);
        Assert.False(exclusions.Contains(transactionId));
    }

    [Theory]
    [InlineData("fake", StoreType.Fake)]
    [InlineData("AppleAppStore", StoreType.AppleAppStore)]
    [InlineData("GooglePlay", StoreType.GooglePlay)]
    [InlineData("AmazonApps", StoreType.AmazonAppstore)]
    public void A_receipt_is_registered_as_a_transaction_of_the_store_that_it_names(string storeName, StoreType store)
    {
        StartStore();

        Deliver("T1", storeName);

        var done = AwaitUnobserved();
        Assert.Null(done.Error);
        Assert.Equal(store, done.RegisterTransactionInformation.ProductTransaction.Store);
        Assert.True(_rig.Get<ICachedExclusionsController>().Contains("T1"));
    }

    [Theory]
    [InlineData("fake ")]
    [InlineData("Fake")]
    [InlineData("googleplay")]
    [InlineData("")]
    public void A_receipt_from_a_store_the_client_does_not_know_is_neither_sent_nor_finished(string storeName)
    {
        StartStore();

        Deliver("T1", storeName);

        var failure = AwaitUnobserved().Error!;
        Assert.Equal(PurchaseErrorReason.Unknown, failure.Reason);
        Assert.Contains($"Store name \"{storeName}\" is not handled.", failure.Message);
        Assert.Equal(PurchaseState.Complete, Store.CurrentPurchaseState);
        Assert.DoesNotContain(_rig.Backend.Faults.Received, path => path.EndsWith("iap/register"));
        Assert.False(_rig.Get<ICachedExclusionsController>().Contains("T1"));
    }

    [Fact]
    public void A_purchase_that_belongs_to_another_account_is_finished_all_the_same()
    {
        StartStore();
        _rig.Backend.Faults.Fail("iap/register", 400, "DUPLICATE_GLOBAL_IAP");
        Assert.Equal(PurchaseErrorReason.DuplicateGlobalIap, Buy(Gems).Error?.Reason);

        _rig.Backend.Faults.Clear();
        Assert.Null(Buy(Gems).Error);
    }

    /// <summary>
    /// The bandstand bundle is sold only through its offer, on sale for six days of every week from the account's making
    /// by the services' clock: a sale out of that window is refused, and finished so that it stands in no later sale's way.
    /// </summary>
    [Fact]
    public void An_offers_product_is_registered_only_while_the_offer_is_on_sale()
    {
        StartStore();
        Assert.Null(Buy(Bandstand).Error);

        // Days on, the session has run out, as it would for a player.
        _rig.Clock.ShiftDate(TimeSpan.FromDays(6) + TimeSpan.FromHours(2));
        Assert.Null(_rig.Open());
        Assert.Equal(PurchaseErrorReason.ProductUnavailable, Buy(Bandstand).Error?.Reason);
        Assert.Null(Buy(Gems).Error);
        _rig.Clock.ShiftDate(TimeSpan.FromDays(1));
        Assert.Null(_rig.Open());
        _rig.Backend.Switches.AreEventsRunning = false;
        Assert.Equal(PurchaseErrorReason.ProductUnavailable, Buy(Bandstand).Error?.Reason);
        _rig.Backend.Switches.AreEventsRunning = true;
        Assert.Null(Buy(Bandstand).Error);

        Assert.Equal(
            (1200, 4, 200),
            (_rig.Inventory["HARD_CURRENCY"], _rig.Inventory["HAMMER"], _rig.Inventory["GEMS"])
        );
        Assert.Equal(PurchaseState.Complete, Store.CurrentPurchaseState);
        RestartWithStore();
        Assert.Empty(_unobserved);
    }

    /// <summary>
    /// A sale is made when it begins: the store's receipt says when its dialog opened, so a sale begun while the offer is
    /// on sale is granted however late it is finished, by a player who leaves the store's dialog open across the end, or
    /// registered, at a start after the end of a sale that could not reach the services; and granted once, at whichever
    /// start registers it again.
    /// </summary>
    [Fact]
    public void A_sale_begun_while_its_offer_is_on_sale_is_granted_once_however_late_it_is_finished_or_registered()
    {
        StartStore();
        // Its run ends a minute short of six days from the account's making, as the services give a new account's events
        // a minute's start.
        _rig.Clock.ShiftDate(TimeSpan.FromDays(6) - TimeSpan.FromMinutes(3));
        Assert.Null(_rig.Open());
        var leftOpen = Store.PurchaseAsync(Bandstand, Context);
        _rig.Host.RunUntil(() => Scenes.Find<TestPurchaseDialog>() is not null);
        _rig.Clock.ShiftDate(TimeSpan.FromMinutes(4));
        _rig.Press("Buy");
        Assert.Null(_rig.Host.Await(leftOpen).Error);
        Assert.Equal(PurchaseErrorReason.ProductUnavailable, Buy(Bandstand).Error?.Reason);

        // The next week's run, two minutes before its end: the sale cannot reach the services until a start past the
        // end, whose answer is lost, and so it is registered again at the start after.
        _rig.Clock.ShiftDate(TimeSpan.FromDays(7) - TimeSpan.FromMinutes(4));
        Assert.Null(_rig.Open());
        _rig.Backend.Faults.Stall("iap/register");
        _ = Store.PurchaseAsync(Bandstand, Context);
        _rig.Press("Buy");
        _rig.Restart();
        _rig.Clock.ShiftDate(TimeSpan.FromHours(2));
        _rig.Backend.Faults.DropAnswer("iap/register", times: int.MaxValue);
        Assert.Null(_rig.Open());
        StartStore();
        Assert.Equal(PurchaseErrorReason.Request, AwaitUnobserved().Error?.Reason);
        _unobserved.Clear();
        RestartWithStore();
        Assert.Null(AwaitUnobserved().Error);

        Assert.Equal((1200, 4), (_rig.Inventory["HARD_CURRENCY"], _rig.Inventory["HAMMER"]));
        Assert.Equal("{}", File.ReadAllText(StoreFile));
    }

    /// <summary>
    /// What a receipt says of the time of its sale is the store's word, which no one else can change; a receipt that says
    /// nothing of it, as the test store's were once, counts as a sale made as it is registered. Replayed, a receipt
    /// grants nothing more.
    /// </summary>
    [Fact]
    public void A_receipts_time_of_sale_is_the_stores_word_and_a_replayed_receipt_grants_nothing_more()
    {
        StartStore();
        var beforeTheEnd = _rig.Clock.GetUtcNow().AddDays(5).ToUnixTimeMilliseconds();
        _rig.Clock.ShiftDate(TimeSpan.FromDays(6) + TimeSpan.FromHours(2));
        Assert.Null(_rig.Open());
        var vouchers = ServiceSettings.In(ContentLibrary.Current).Vouchers;
        var forged = TestStoreReceipt
            .Write(vouchers, Bandstand, "T2", beforeTheEnd + 1)
            .Replace($"\"soldAt\":{beforeTheEnd + 1}", $"\"soldAt\":{beforeTheEnd}");
        List<(string Product, string TransactionId, string Receipt, PurchaseErrorReason? Refusal)> cases =
        [
            (Bandstand, "T1", TestStoreReceipt.Write(vouchers, Bandstand, "T1", beforeTheEnd), null),
            (Bandstand, "T2", forged, PurchaseErrorReason.Request),
            (
                Bandstand,
                "T3",
                TestStoreReceipt.Write(vouchers, Bandstand, "T3", null),
                PurchaseErrorReason.ProductUnavailable
            ),
            (Gems, "T4", TestStoreReceipt.Write(vouchers, Gems, "T4", null), null),
            (Bandstand, "T1", TestStoreReceipt.Write(vouchers, Bandstand, "T1", beforeTheEnd), null),
        ];
        foreach (var (product, transactionId, receipt, refusal) in cases)
        {
            _rig.Get<ITamsikPurchasingBridge>().ClearFromExclusion(transactionId);
            Deliver(product, transactionId, StoreNames.Fake, receipt);
            Assert.Equal(refusal, AwaitUnobserved().Error?.Reason);
            _unobserved.Clear();
        }

        Assert.Equal(
            (600, 2, 200),
            (_rig.Inventory["HARD_CURRENCY"], _rig.Inventory["HAMMER"], _rig.Inventory["GEMS"])
        );
    }

    /// <summary>The test store's file, as it was written before its sales had a time, is read, and its sale granted.</summary>
    [Fact]
    public void An_unconfirmed_sale_in_the_test_stores_older_file_is_granted_at_the_next_start()
    {
        _rig.Restart(whileStopped: () => File.WriteAllText(StoreFile, """{"T1":"test.gems"}"""));
        Assert.Null(_rig.Open());
        StartStore();

        Assert.Null(AwaitUnobserved().Error);
        Assert.Equal(200, _rig.Inventory["GEMS"]);
        Assert.Equal("{}", File.ReadAllText(StoreFile));
    }

    /// <summary>
    /// A sale is the account's that made it: one that waits for a session is never registered for the next visitor, nor
    /// keeps the visitor from buying the same product, and stays pending, across a restart too, until its account signs
    /// in again here, which it is then granted to once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sale_waiting_for_a_session_is_registered_for_its_account_and_never_for_the_next_visitor(
        bool restarted
    )
    {
        var buyer = StartStoreSignedIn();
        // A day on, the session has run out, as the next request finds: the sale waits for one.
        _rig.Clock.ShiftDate(TimeSpan.FromDays(1));
        _rig.Host.Await(_rig.Get<IConsumableStatus>().GetSummaryAsync());
        _rig.Host.RunUntil(() => _rig.Get<IConnectivity>().Sorvent2 != ConnectivityState.Connected);
        _ = Store.PurchaseAsync(Gems, Context);
        _rig.Press("Buy");

        var opener = _rig.Get<ISessionOpener>();
        _rig.Host.Await(opener.LogoutAndClearUserInformationAsync(null));
        if (restarted)
        {
            _rig.Restart();
            opener = _rig.Get<ISessionOpener>();
        }
        Assert.Null(
            _rig.Host.Await(opener.OpenSessionAsync(null, _rig, _rig, null, newVisitorAccount: true, default)).Error
        );
        if (restarted)
            StartStore();
        var visitor = _rig.AccountId;
        Assert.NotEqual(buyer, visitor);
        // Seconds of the game's time, in which a receipt that waited only for a session would have gone.
        _rig.Host.Run(5);
        Assert.Empty(_rig.Inventory);
        Assert.DoesNotContain(_rig.Backend.Faults.Received, path => path.EndsWith("iap/register"));
        Assert.Contains(Gems, File.ReadAllText(StoreFile));
        // The visitor buys the same product meanwhile: that sale is the visitor's, and the earlier one still waits.
        Assert.Null(Buy(Gems).Error);
        Assert.Equal(200, _rig.Inventory["GEMS"]);
        Assert.Contains(Gems, File.ReadAllText(StoreFile));

        SignInAgainAndGetTheGems(buyer);
        Assert.Equal(200, _rig.Backend.Get<Inventories>().Of(visitor).Resources["GEMS"]);
        Assert.Equal("{}", File.ReadAllText(StoreFile));
        RestartWithStore();
        Assert.Equal(200, _rig.Inventory["GEMS"]);
    }

    /// <summary>
    /// The test store keeps a sale's account as a text of at most 64 bytes: a sale for an account that is not signed in
    /// waits for it, and a file whose account is no such text is damaged, which keeps the store closed and is never
    /// written over.
    /// </summary>
    [Theory]
    [InlineData("\"1234567890123456789012345678901234567890123456789012345678901234\"", true)]
    [InlineData("\"12345678901234567890123456789012345678901234567890123456789012345\"", false)]
    [InlineData("7", false)]
    [InlineData("{}", false)]
    public void A_sales_account_in_the_test_stores_file_is_a_text_of_bounded_bytes(string account, bool read)
    {
        var file = $$$"""{"T1":{"product":"{{{Gems}}}","soldAt":1,"account":{{{account}}}}}""";
        _rig.Restart(whileStopped: () => File.WriteAllText(StoreFile, file));
        Assert.Null(_rig.Open());

        var (_, error) = _rig.Host.Await(Store.InitializeAsync());
        _rig.Host.Run(5);

        Assert.Equal(read ? null : StoreInitializationErrorReason.PurchasingUnavailable, error?.Reason);
        Assert.DoesNotContain(_rig.Backend.Faults.Received, path => path.EndsWith("iap/register"));
        Assert.Empty(_rig.Inventory);
        Assert.Equal(file, File.ReadAllText(StoreFile));
    }

    /// <summary>
    /// A named pipe where the test store's file belongs holds the start up of the store neither for ever nor until
    /// something writes to it: the store stays closed, and the pipe is left as it is.
    /// </summary>
    [Fact]
    public void The_test_store_stays_closed_over_a_pipe_in_its_files_place()
    {
        _rig.Restart(whileStopped: () => OddFiles.MakePipe(StoreFile));
        Assert.Null(_rig.Open());

        // Should the start wait on the pipe, something writes to it a minute later, and the test fails rather than hangs.
        using var started = new CancellationTokenSource();
        var waitedOn = Task.Run(async () =>
        {
            try
            {
                await Task.Delay(TimeSpan.FromMinutes(1), started.Token);
            }
            catch (OperationCanceledException)
            {
                return false;
            }
            using (File.OpenWrite(StoreFile)) { }
            return true;
        });
        var error = _rig.Host.Await(Store.InitializeAsync()).Error;
        started.Cancel();

        Assert.False(_rig.Host.Await(waitedOn), "The test store's start waited on the pipe.");
        Assert.NotNull(error);
        Assert.Contains(_rig.Host.Errors, error => error.Contains("stays closed", StringComparison.Ordinal));
        Assert.True(RegularFile.IsSomethingElse(StoreFile));
    }

    /// <summary>
    /// The receipt of a sale is on its way as its account logs out, and reaches the services once the session has ended:
    /// refused for want of its session, it waits for its account, whose next sign-in in the same run is granted it once,
    /// and the visitor signed in meanwhile is given nothing. The call that waited for the sale hears of the refusal at
    /// once, and the store tells that the sale waits for its account meanwhile.
    /// </summary>
    [Fact]
    public void A_receipt_on_its_way_as_its_account_logs_out_is_registered_at_that_accounts_next_sign_in()
    {
        var (buyer, purchase) = BuyWhileTheReceiptIsHeld();

        var opener = _rig.Get<ISessionOpener>();
        _rig.Host.Await(opener.LogoutAndClearUserInformationAsync(null));
        Assert.True(Store.HoldsSaleFor(buyer.ToString(CultureInfo.InvariantCulture)));
        _rig.Backend.Faults.Clear();
        var refusal = _rig.Host.Await(purchase).Error;
        Assert.Equal(RequestErrorReason.SessionNotFound, refusal?.RequestError?.Reason);
        Assert.Equal(SaleKept.UntilASessionOfItsAccount, refusal?.KeptUntil);
        Assert.Null(
            _rig.Host.Await(opener.OpenSessionAsync(null, _rig, _rig, null, newVisitorAccount: true, default)).Error
        );
        var visitor = _rig.AccountId;
        // Seconds of the game's time, in which a receipt that waited only for a session would have gone again.
        _rig.Host.Run(5);
        Assert.NotEqual(buyer, visitor);
        Assert.Empty(_rig.Inventory);
        Assert.Single(_rig.Backend.Faults.Received, path => path.EndsWith("iap/register"));
        Assert.True(Store.HoldsSaleFor(buyer.ToString(CultureInfo.InvariantCulture)));
        Assert.False(Store.HoldsSaleFor(visitor.ToString(CultureInfo.InvariantCulture)));

        SignInAgainAndGetTheGems(buyer);
        Assert.Null(AwaitUnobserved().Error);
        Assert.False(Store.HoldsSaleFor(buyer.ToString(CultureInfo.InvariantCulture)));
        Assert.Empty(_rig.Backend.Get<Inventories>().Of(visitor).Resources);
        Assert.Equal("{}", File.ReadAllText(StoreFile));
        Assert.Equal(PurchaseState.Complete, Store.CurrentPurchaseState);
    }

    /// <summary>
    /// The receipt of a sale is on its way as its account logs out, and no answer comes: the store tells that the sale
    /// waits for that account, as it does of one refused for want of the session, and for no other; the start that the
    /// log out makes signs in a visitor, who is given nothing of it, and the account's next sign-in is granted it once.
    /// </summary>
    [Fact]
    public void A_receipt_that_times_out_as_its_account_logs_out_waits_for_that_accounts_next_sign_in()
    {
        var (buyer, purchase) = BuyWhileTheReceiptIsHeld();

        _rig.Host.Await(_rig.Get<ISessionOpener>().LogoutAndClearUserInformationAsync(null));
        Assert.Equal(RequestErrorReason.Timeout, _rig.Host.Await(purchase, seconds: 60).Error?.RequestError?.Reason);
        _rig.Backend.Faults.Clear();
        Assert.True(Store.HoldsSaleFor(buyer.ToString(CultureInfo.InvariantCulture)));

        _rig.Restart();
        Assert.Null(
            _rig.Host.Await(
                _rig.Get<ISessionOpener>().OpenSessionAsync(null, _rig, _rig, null, newVisitorAccount: true, default)
            ).Error
        );
        StartStore();
        var visitor = _rig.AccountId;
        // Seconds of the game's time, in which a receipt that waited only for a connection would have gone again.
        _rig.Host.Run(5);
        Assert.NotEqual(buyer, visitor);
        Assert.Empty(_rig.Inventory);
        Assert.True(Store.HoldsSaleFor(buyer.ToString(CultureInfo.InvariantCulture)));
        Assert.False(Store.HoldsSaleFor(visitor.ToString(CultureInfo.InvariantCulture)));

        SignInAgainAndGetTheGems(buyer);
        Assert.False(Store.HoldsSaleFor(buyer.ToString(CultureInfo.InvariantCulture)));
        Assert.Empty(_rig.Backend.Get<Inventories>().Of(visitor).Resources);
        Assert.Equal("{}", File.ReadAllText(StoreFile));
    }

    [Fact]
    public void A_failed_catalog_request_fails_the_start_up_which_can_be_tried_again()
    {
        _rig.Backend.Faults.Fail("iap/config", 404, times: 1);

        Assert.Equal(StoreInitializationErrorReason.Request, _rig.Host.Await(Store.InitializeAsync()).Error?.Reason);
        Assert.Equal(InitializationState.FailedToInitialize, Store.CurrentInitializationState);
        Assert.Throws<InvalidOperationException>(() =>
        {
            _ = Store.PurchaseAsync(Gems);
        });
        Assert.NotEmpty(StartStore());
    }

    [Fact]
    public void A_sale_that_the_test_store_cannot_record_fails_and_keeps_what_the_store_held()
    {
        StartStore();
        LeaveUnregistered(Lives);
        var held = File.ReadAllBytes(StoreFile);

        // A folder where the draft belongs fails every write, as a full disk does.
        Directory.CreateDirectory(StoreFile + ".tmp");
        Assert.Equal(PurchaseErrorReason.PurchasingUnavailable, Buy(Gems).Error?.Reason);
        Assert.Contains(_rig.Host.Errors, error => error.Contains("cannot record", StringComparison.Ordinal));
        Assert.Equal(held, File.ReadAllBytes(StoreFile));
        Assert.DoesNotContain("GEMS", _rig.Inventory.Keys);

        Directory.Delete(StoreFile + ".tmp");
        Assert.Null(Buy(Gems).Error);
        RestartWithStore();
        AwaitUnobserved();
        Assert.Equal(new Dictionary<string, long> { ["GEMS"] = 200, ["LIVES"] = 5 }, _rig.Inventory);
    }

    [Fact]
    public void A_confirmation_that_cannot_be_written_is_carried_by_the_next_sale_and_credits_once()
    {
        StartStore();
        _rig.Backend.Faults.DropAnswer("iap/register", times: int.MaxValue);
        Assert.Equal(PurchaseErrorReason.Request, Buy(Gems).Error?.Reason);

        _rig.Restart();
        Directory.CreateDirectory(StoreFile + ".tmp");
        _rig.Open();
        StartStore();
        AwaitUnobserved();
        Assert.Contains(Gems, File.ReadAllText(StoreFile));

        Directory.Delete(StoreFile + ".tmp");
        Assert.Null(Buy(Gems).Error);
        Assert.Equal("{}", File.ReadAllText(StoreFile));
        _unobserved.Clear();
        RestartWithStore();
        Assert.Empty(_unobserved);
        Assert.Equal(400, _rig.Inventory["GEMS"]);
    }

    /// <summary>The game ended after the purchase was credited and before the test store wrote its confirmation.</summary>
    [Fact]
    public void A_finished_sale_that_the_store_still_lists_is_confirmed_at_the_next_start_and_blocks_nothing()
    {
        StartStore();
        var purchase = Store.PurchaseAsync(Gems, Context);
        _rig.Press("Buy");
        var listed = File.ReadAllBytes(StoreFile);
        Assert.Null(_rig.Host.Await(purchase).Error);
        File.WriteAllBytes(StoreFile, listed);

        RestartWithStore();
        Assert.Equal("{}", File.ReadAllText(StoreFile));
        Assert.Null(Buy(Gems).Error);
        Assert.Equal(400, _rig.Inventory["GEMS"]);
        Assert.Empty(_unobserved);
    }

    [Fact]
    public void A_folder_where_the_test_stores_file_belongs_keeps_the_store_closed()
    {
        _rig.Restart();
        Directory.CreateDirectory(StoreFile);
        _rig.Open();

        Assert.Equal(
            StoreInitializationErrorReason.PurchasingUnavailable,
            _rig.Host.Await(Store.InitializeAsync()).Error?.Reason
        );
        Assert.Contains(_rig.Host.Errors, error => error.Contains("cannot be read", StringComparison.Ordinal));
    }

    private static string StoreFile => Path.Combine(Application.PersistentDataPath, "test-store.json");

    private IReadOnlyList<ProductDefinition> StartStore()
    {
        Store.UnobservedPurchaseDone += (_, done) => _unobserved.Add(done);
        var (products, error) = _rig.Host.Await(Store.InitializeAsync());
        Assert.Null(error);
        return products!;
    }

    /// <summary>Signed in with a provider, so that the account can be signed in to again after a log out.</summary>
    private long StartStoreSignedIn()
    {
        StartStore();
        var link = _rig.Get<ISessionOpener>().LinkThirdPartyAsync(_rig.Get<IGoogleSorvent2Authenticator>());
        _rig.Press("SignIn");
        Assert.Null(_rig.Host.Await(link));
        return _rig.AccountId;
    }

    /// <summary>A signed-in account buys gems, and the services hold the sale's receipt as it comes.</summary>
    private (
        long Buyer,
        Task<(IRegisterTransactionInformation? Information, IPurchaseError? Error)> Purchase
    ) BuyWhileTheReceiptIsHeld()
    {
        var buyer = StartStoreSignedIn();
        _rig.Backend.Faults.Stall("iap/register");
        var purchase = Store.PurchaseAsync(Gems, Context);
        _rig.Press("Buy");
        _rig.Host.RunUntil(() => _rig.Backend.Faults.Received.Any(path => path.EndsWith("iap/register")));
        return (buyer, purchase);
    }

    /// <summary>The buyer signs in here again after another account, and is granted the sale that waited for them.</summary>
    private void SignInAgainAndGetTheGems(long buyer)
    {
        _rig.Host.Await(_rig.Get<ISessionOpener>().LogoutAndClearUserInformationAsync(null));
        Assert.Null(_rig.Host.Await(_rig.OpenAsync(_rig.Get<IGoogleSorvent2Authenticator>())).Error);
        Assert.Equal(buyer, _rig.AccountId);
        _rig.Host.RunUntil(() => _rig.Inventory.ContainsKey("GEMS"));
        Assert.Equal(200, _rig.Inventory["GEMS"]);
    }

    private void RestartWithStore()
    {
        _rig.Restart();
        _rig.Open();
        StartStore();
    }

    private (IRegisterTransactionInformation? Information, IPurchaseError? Error) Buy(
        string product,
        string answer = "Buy",
        CancellationToken cancellation = default
    )
    {
        var purchase = Store.PurchaseAsync(product, Context, cancellation);
        _rig.Press(answer);
        return _rig.Host.Await(purchase, seconds: 300);
    }

    /// <summary>A sale of gems that the platform store reports as its own, with a voucher that the backend accepts.</summary>
    private void Deliver(string transactionId, string storeName) =>
        Deliver(
            Gems,
            transactionId,
            storeName,
            ServiceSettings.In(ContentLibrary.Current).Vouchers.Sign(StoreNames.Fake, Gems, transactionId)
        );

    /// <summary>A sale of that product that the platform store reports as its own, with that receipt.</summary>
    private void Deliver(string productId, string transactionId, string storeName, string receipt)
    {
        var product = _rig.Get<ITamsikProductList>().Products!.Single(product => product.Id == productId);
        var listener = (IPlatformStoreListener)_rig.Get<ITamsikPurchasingBridge>();
        listener.ProcessPurchase(product with { TransactionId = transactionId, Receipt = new(storeName, receipt) });
    }

    private void LeaveUnregistered(string product)
    {
        _rig.Backend.Faults.Fail("iap/register", 404, times: 1);
        Assert.Equal(PurchaseErrorReason.Request, Buy(product).Error?.Reason);
    }

    private UnobservedPurchaseDoneArgs AwaitUnobserved()
    {
        _rig.Host.RunUntil(() => _unobserved.Count > 0);
        return Assert.Single(_unobserved);
    }

    private Iap RecordOf(IRegisterTransactionInformation information) =>
        _rig.Ok(
            _rig.Get<IConsumableStatus>()
                .GetPurchaseStateAsync(((ConsumableRegisterTransactionInformation)information).Response!.IapId)
        );
}

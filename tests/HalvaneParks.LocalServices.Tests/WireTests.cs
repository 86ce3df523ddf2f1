/*
 * Sends commands and page requests to a running backend and compares the status, the error code
 * and the text of its answers, and in places what the services hold afterwards. The test framework
 * makes a new instance for each test case, so each has its own rig, visitor and account numbers.
 * Most tests begin with LogIn, which yields the session's token and, for the test's own visitor,
 * records the account number. Post then writes that number over "ME" in a body, so the login must
 * come before a body that names it. RefusalOf turns an answer into one line, such as "400
 * WRONG_ACCOUNT", for comparison.
 */
using System.Collections.ObjectModel;
using System.Text;
using Corvex.Sorvent.Serialization;
using CorvexNet.InGameMail;
using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using Tamsik.Web;
using HttpStatusCode = System.Net.HttpStatusCode;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>In literal JSON, since the client and the backend share their records and could be wrong together.</summary>
public sealed class WireTests : IDisposable
{
    /// <summary>
    /// Tests make their variants of this body by replacing EPOCH or {"$t:long":7} in it. Both must
    /// stay here letter for letter: a Replace that finds nothing raises no error and sends the body
    /// as it is.
    /// </summary>
    private const string Write =
        """{"kind":{"val":"acc","id":"ME"},"items":[{"$k":"EPOCH","$v":{"content":{"$t:long":7}}}]}""";

    /// <summary>
    /// The price and the grant are expected as numbers below: 199 in the store's configuration, and
    /// 200 GEMS after one purchase.
    /// </summary>
    private readonly Rig _rig = new(
        "test.gems: !ProductListing { title: Gems, priceCents: 199, grants: { GEMS: 200 } }"
    );
    /// <summary>
    /// LogIn compares against this key to tell the test's own visitor from a stranger.
    /// </summary>
    private readonly Guid _visitor = Guid.NewGuid();

    /// <summary>The visitor's account, which the bodies below name as "ME"; the services draw its number.</summary>
    private long _account;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Answers_have_the_form_that_the_client_was_written_for()
    {
        var token = LogIn(_visitor);

        Assert.Equal("""[{"$k":"EPOCH","$v":true}]""", Post("storage/write", Write, token).Text);
        // Nothing has been granted yet, and an empty inventory is answered by its kind alone,
        // without empty lists.
        Assert.Equal(
            $$$"""{"kind":{"val":"acc","id":"{{{_account}}}"}}""",
            Post("inventory/read", """{"kind":{"val":"acc","id":"ME"}}""", token).Text
        );
        Assert.Equal("{}", Post("account/ageStatusSet", """[{"$k":"coppa","$v":true}]""", token).Text);
        // The age status goes in as true and comes back as the letter "O", so the two forms must
        // not be taken for one.
        Assert.Equal("""{"lawToAgeStatus":[{"$k":"coppa","$v":"O"}]}""", Post("account/read", "{}", token).Text);
        // A fragment is compared rather than the whole answer, since the content holds other
        // products besides the rig's.
        Assert.Contains(
            """
            "stores":[{"$t:sorvent.SorventIapStoreConfigDebugstore":{"enabled":true,"priceCents":199}}]
            """,
            Post("iap/config", "\"debug\"", token).Text
        );
    }

    /// <summary>
    /// Each case spoils one thing in a request, so that its refusal has one cause. The end of the
    /// test looks into the services themselves, because a refusal alone would not show that nothing
    /// was written first.
    /// </summary>
    [Fact]
    public void Bad_requests_are_refused_and_change_nothing()
    {
        // The second login of the same visitor replaces the first session. This first token
        // therefore answers SESSION_MISMATCH, while the one in own stays good for the other cases.
        var bumped = LogIn(_visitor);
        var own = LogIn(_visitor);
        var stranger = LogIn(Guid.NewGuid());
        // A token has two parts with a dot between them. This one joins the fields of one session
        // to the second part of another's, so the parts do not belong together.
        var forged = $"{own.Split('.')[0]}.{stranger.Split('.')[1]}";
        (string Path, string Body, string? Token, string Refusal)[] cases =
        [
            ("storage/write", Write, null, "403 SESSION_NOT_FOUND"),
            ("storage/write", Write, forged, "403 SESSION_NOT_FOUND"),
            ("storage/write", Write, bumped, "403 SESSION_MISMATCH"),
            ("storage/write", Write, stranger, "400 WRONG_ACCOUNT"),
            ("inventory/read", """{"kind":{"val":"acc","id":"ME"}}""", stranger, "400 WRONG_ACCOUNT"),
            ("storage/write", Write[..^3], own, "400 MALFORMED_BODY"),
            ("storage/write", "", own, "400 MALFORMED_BODY"),
            ("storage/write", Write.Replace("EPOCH", "'; --"), own, "400 INVALID_INPUT"),
            (
                "storage/write",
                Write.Replace("""{"$t:long":7}""", """{"$t:string":"a\ud800"}"""),
                own,
                "400 MALFORMED_BODY"
            ),
            ("storage/write", Items(StoredItems.MaxItems + 1), own, "400 TOO_MANY_ITEMS"),
            ("account/ageStatusSet", Laws(Accounts.MaxLaws + 1), own, "400 TOO_MANY_LAWS"),
            ("iap/register", """{"productKey":"test.gems"}""", own, "400 INVALID_RECEIPT"),
            ("iap/poll", "1", own, "404 UNKNOWN_IAP"),
            ("inventory/updateResources", Change("GEMS", -1), own, "400 AMOUNT_OUT_OF_RANGE"),
            (
                "inventory/merge",
                Contribution(InventoryLedger.BackendContributor, long.MaxValue),
                own,
                "400 INVALID_INPUT"
            ),
            ("inventory/merge", Contribution("tablet", InventoryContribution.MaxCount + 1), own, "400 INVALID_INPUT"),
            ("ingamemail/send", RewardMailToEveryone(), own, "400 MAIL_SEND_FORBIDDEN"),
            (
                "login/linkGPlay",
                """{"$t:sorvent.LoginGPlayInput":{"gPlayId":"player","accessToken":"00ff"}}""",
                own,
                "400 THIRD_PARTY_CREDENTIALS_VALIDATION_ERROR"
            ),
        ];

        Assert.All(cases, bad => Assert.Equal(bad.Refusal, RefusalOf(Post(bad.Path, bad.Body, bad.Token))));
        // The padding is spaces after the closing brace, so the body stays valid JSON and its
        // length alone is at fault. With Expect: 100-continue the sender waits for leave before it
        // sends the body, so the refusal can arrive without five million bytes going out first.
        Assert.Equal(
            "413 UNREADABLE_BODY",
            RefusalOf(Post("storage/write", Write.PadRight(5_000_000), own, ("Expect", "100-continue")))
        );
        // This has to follow the cases above: two hours on, the session behind own has ended, and
        // they would all be refused for that instead.
        _rig.Clock.ShiftDate(TimeSpan.FromHours(2));
        Assert.Equal("403 SESSION_NOT_FOUND", RefusalOf(Post("storage/write", Write, own)));
        // Most of the refused writes named EPOCH, and the refused updates and merges would have
        // left resources, so these two lookups cover both kinds.
        Assert.Null(_rig.Backend.Get<StoredItems>().Find(_account, "EPOCH"));
        Assert.Empty(_rig.Backend.Get<Inventories>().Of(_account).Resources);
    }

    /// <summary>
    /// The reader takes numbers that JSON cannot carry, which a strict reader of the answer that held them would refuse
    /// whole: each is refused where it would be stored, in an item or a purchase's context, and nothing is written. The
    /// largest numbers that JSON carries are stored as they came.
    /// </summary>
    [Theory]
    [InlineData("""{"$t:double":NaN}""", "400 INVALID_NUMBER")]
    [InlineData("""{"$t:double":Infinity}""", "400 INVALID_NUMBER")]
    [InlineData("""{"$t:double":-Infinity}""", "400 INVALID_NUMBER")]
    [InlineData("""{"$t:double":1e400}""", "400 INVALID_NUMBER")]
    [InlineData("""{"$t:double":-1e400}""", "400 INVALID_NUMBER")]
    [InlineData("""{"$t:float":1e39}""", "400 INVALID_NUMBER")]
    [InlineData("""{"$t:double":1.7976931348623157e308}""", null)]
    [InlineData("""{"$t:float":3.4e38}""", null)]
    public void A_number_that_json_cannot_carry_is_refused_where_it_would_be_stored(string value, string? refusal)
    {
        var token = LogIn(_visitor);
        // The receipt is the Base64 of a voucher signed for this product and this transaction, T1,
        // which the X-TransactionId header must repeat. With a good receipt, the number in the
        // context is the one thing that can be refused.
        var receipt = Convert.ToBase64String(
            Encoding.UTF8.GetBytes(ServiceSettings.In(ContentLibrary.Current).Vouchers.Sign("fake", "test.gems", "T1"))
        );

        // The same value goes into an item here and into a purchase's context next, since each is
        // stored by a path of its own.
        var written = Post("storage/write", Write.Replace("""{"$t:long":7}""", value), token);
        var bought = Post(
            "iap/register",
            $$"""{"productKey":"test.gems","addContext":{{value}}}""",
            token,
            ("X-TransactionId", "T1"),
            ("X-Receipt", receipt)
        );

        // A null refusal stands for success: the expected text is then "200" and the actual one
        // the bare status. Otherwise both sides hold a status and an error code.
        Assert.Equal(refusal ?? "200", refusal is null ? $"{written.StatusCode}" : RefusalOf(written));
        Assert.Equal(refusal ?? "200", refusal is null ? $"{bought.StatusCode}" : RefusalOf(bought));
        var read = Post(
            "storage/read",
            $$$"""{"kind":{"val":"acc","id":"{{{_account}}}"},"itemKeys":["EPOCH"]}""",
            token
        ).Text;
        // The slice takes what lies between the last colon and the closing brace:
        // {"$t:float":3.4e38} gives 3.4e38. The stored content is an object whose single property
        // is the type's tag, so its value is the number. Both sides are compared as doubles, so a
        // float must be answered as 3.4e38 and not with the digits that widening it would bring.
        if (refusal is null)
            Assert.Equal(
                double.Parse(
                    value[(value.LastIndexOf(':') + 1)..^1],
                    System.Globalization.CultureInfo.InvariantCulture
                ),
                System
                    .Text.Json.JsonDocument.Parse(read)
                    .RootElement.GetProperty("items")[0]
                    .GetProperty("$v")
                    .GetProperty("content")
                    .EnumerateObject()
                    .Single()
                    .Value.GetDouble()
            );
        else
        {
            // An item that is not there is left out, and the answer then has no list of items at
            // all.
            Assert.Equal($$$"""{"kind":{"val":"acc","id":"{{{_account}}}"}}""", read);
            // The first purchase of a fresh backend has the number 1, so this poll would find it
            // if the refused registration had been kept.
            Assert.Equal("404 UNKNOWN_IAP", RefusalOf(Post("iap/poll", "1", token)));
            Assert.Empty(_rig.Backend.Get<Inventories>().Of(_account).Resources);
        }
    }

    /// <summary>
    /// Follows one receipt through the wrong product, the right one, a repeat and another account.
    /// </summary>
    [Fact]
    public void A_receipt_buys_only_its_own_product_and_only_for_one_account()
    {
        var receipt = Convert.ToBase64String(
            Encoding.UTF8.GetBytes(ServiceSettings.In(ContentLibrary.Current).Vouchers.Sign("fake", "test.gems", "T1"))
        );
        // Receipt and transaction stay the same in each call; the token and the product named in
        // the body are what changes.
        WebRequest Register(string token, string product = "test.gems") =>
            Post(
                "iap/register",
                $$"""{"productKey":"{{product}}"}""",
                token,
                ("X-TransactionId", "T1"),
                ("X-Receipt", receipt)
            );
        var buyer = LogIn(_visitor);
        var stranger = LogIn(Guid.NewGuid());

        // The wrong product goes first on purpose. The next call still answers first: true with
        // number 1, which shows that the refused attempt did not use up the transaction.
        Assert.Equal("400 INVALID_RECEIPT", RefusalOf(Register(buyer, ContentProduct())));
        Assert.Equal("""{"first":true,"iapId":1}""", Register(buyer).Text);
        // A repeat from the same account is no error: it gets the number that it got before, with
        // first: false, so a client that lost the answer can ask again.
        Assert.Equal("""{"first":false,"iapId":1}""", Register(buyer).Text);
        Assert.Equal("400 DUPLICATE_GLOBAL_IAP", RefusalOf(Register(stranger)));
        // To a stranger, another account's purchase looks the same as one that does not exist.
        Assert.Equal("404 UNKNOWN_IAP", RefusalOf(Post("iap/poll", "1", stranger)));
    }

    /// <summary>
    /// A number that JSON cannot carry, stored by a version that took it, is damaged data: the item and the purchase that
    /// hold it are refused where they would be answered, with a line in the log, and never sent as they are. The summary
    /// of purchases, which holds none of a context, is answered, and a write of the item in its place mends it.
    /// </summary>
    [Fact]
    public void A_number_that_json_cannot_carry_stored_by_an_earlier_version_is_refused_at_read_as_damaged()
    {
        var token = LogIn(_visitor);
        var receipt = Convert.ToBase64String(
            Encoding.UTF8.GetBytes(ServiceSettings.In(ContentLibrary.Current).Vouchers.Sign("fake", "test.gems", "T1"))
        );
        // Both records are first stored by ordinary commands, with numbers that JSON carries, so
        // that they are sound but for what is changed in the file below.
        Assert.Equal(200, Post("storage/write", Write, token).StatusCode);
        Assert.Equal(
            200,
            Post(
                "iap/register",
                """{"productKey":"test.gems","addContext":{"$t:double":1.5}}""",
                token,
                ("X-TransactionId", "T1"),
                ("X-Receipt", receipt)
            ).StatusCode
        );
        // Without pooling, leaving the block closes the file, where a pool would keep the
        // connection open behind the backend's back.
        using (var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DatabaseFile};Pooling=False"))
        {
            database.Open();
            using var spoil = database.CreateCommand();
            // These edits work on the stored JSON as text. If the form in which the services store
            // it changes, replace matches nothing, the data stays sound and the reads below answer
            // 200 instead of 500.
            spoil.CommandText = """
                UPDATE items SET item = replace(item, '{"$t:long":7}', '{"$t:double":NaN}');
                UPDATE purchases SET record = replace(record, '1.5', 'Infinity');
                """;
            spoil.ExecuteNonQuery();
        }
        var read = $$$"""{"kind":{"val":"acc","id":"{{{_account}}}"},"itemKeys":["EPOCH"]}""";

        // The status is 500 and not 400, because the request is good and the fault lies in what is
        // stored.
        Assert.Equal("500 DAMAGED_DATA", RefusalOf(Post("storage/read", read, token)));
        Assert.Equal("500 DAMAGED_DATA", RefusalOf(Post("iap/poll", "1", token)));
        Assert.Equal(200, Post("iap/summary", "{}", token).StatusCode);
        // The log has to name the account and the item or purchase, so that the damaged record can
        // be found.
        Assert.Contains(_rig.Host.Errors, error => error.Contains($"Account {_account}'s item EPOCH holds a number"));
        Assert.Contains(_rig.Host.Errors, error => error.Contains($"Account {_account}'s purchase 1 holds a number"));
        Assert.Equal(200, Post("storage/write", Write, token).StatusCode);
        Assert.Contains("""{"$t:long":7}""", Post("storage/read", read, token).Text);
    }

    /// <summary>
    /// An account that holds as many purchases as one may is refused a new one before anything is granted, and still
    /// hears of those that it made, each as before.
    /// </summary>
    [Fact]
    public void An_account_holds_a_bounded_number_of_purchases_and_still_hears_of_those_it_made()
    {
        var token = LogIn(_visitor);
        var vouchers = ServiceSettings.In(ContentLibrary.Current).Vouchers;
        // Signs a voucher for each transaction it is given, so a registration is never refused for
        // its receipt here.
        WebRequest Register(string transactionId) =>
            Post(
                "iap/register",
                """{"productKey":"test.gems"}""",
                token,
                ("X-TransactionId", transactionId),
                (
                    "X-Receipt",
                    Convert.ToBase64String(Encoding.UTF8.GetBytes(vouchers.Sign("fake", "test.gems", transactionId)))
                )
            );
        Assert.Equal("""{"first":true,"iapId":1}""", Register("T1").Text);
        using (var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DatabaseFile};Pooling=False"))
        {
            database.Open();
            using var fill = database.CreateCommand();
            // Copies purchase 1 under the numbers 2 to $most, which is far quicker than
            // registering each. With $most at 4 it would add 2, 3 and 4 as T2, T3 and T4, four in
            // all with the first. The values go in by position, so they must follow the order of
            // the table's columns.
            fill.CommandText =
                "WITH RECURSIVE n(i) AS (SELECT 2 UNION ALL SELECT i + 1 FROM n WHERE i < $most) "
                + "INSERT INTO purchases SELECT i, 'T' || i, account, record FROM n, purchases WHERE id = 1";
            fill.Parameters.AddWithValue("$most", Purchases.MaxPurchases);
            fill.ExecuteNonQuery();
        }

        // T0 is new to the backend, since the fill took the names from T2 upwards. A name from
        // that range would be a repeat and not meet the bound.
        Assert.Equal("400 TOO_MANY_PURCHASES", RefusalOf(Register("T0")));
        // A known transaction is answered even at the bound, so it has to be looked up before the
        // purchases are counted.
        Assert.Equal("""{"first":false,"iapId":1}""", Register("T1").Text);
        // The 200 come from T1's first registration alone: copied rows grant nothing, the repeat
        // grants nothing again, and T0 was refused before its grant.
        Assert.Equal(200, _rig.Backend.Get<Inventories>().Of(_account).Resources["GEMS"]);
        var summary = SorventSerializer.FromJson<IReadOnlyDictionary<long, CorvexNet.Store.IapSummary>>(
            Post("iap/summary", "{}", token).Text
        );
        Assert.Equal(Purchases.MaxPurchases, summary.Count);
        Assert.All(summary.Values, purchase => Assert.Equal("test.gems", purchase.ProductKey));
    }

    /// <summary>
    /// Find is given the address and nothing else, as another process would have it, and must
    /// arrive at the same gateway and certificate that the backend holds in memory.
    /// </summary>
    [Fact]
    public void Another_process_finds_the_gateway_whose_key_only_the_user_can_read()
    {
        var link = BackendLink.Find(_rig.Backend.Address);

        Assert.Equal(_rig.Backend.Link.Gateway, link.Gateway);
        Assert.Equal(_rig.Backend.Link.Certificate, link.Certificate);
        // Unix file modes cannot be read on Windows, where the call throws. Elsewhere the
        // comparison is exact: reading and writing for the owner, and nothing for the group or
        // others.
        if (!System.OperatingSystem.IsWindows())
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(_rig.ServicesFolder, "certificate.pfx"))
            );
        // Stopping comes last, as the checks above need a running backend. Afterwards the link
        // must no longer be found, or a client would go on to a gateway that is gone.
        _rig.Backend.Stop();
        Assert.Throws<IOException>(() => BackendLink.Find(_rig.Backend.Address));
    }

    [Fact]
    public void Commands_answer_only_over_tls_and_every_page_answers_head_as_its_get_without_the_body()
    {
        var token = LogIn(_visitor);
        // The proxy is off so that the machine's settings cannot send these local requests
        // elsewhere.
        using var client = new HttpClient(new HttpClientHandler { UseProxy = false });
        // Path, body form and token are those of a good command, sent to the plain address instead
        // of the gateway. The body still says "ME", as it does not pass through Post, but the
        // refusal for want of TLS comes before that matters.
        using var plainCommand = new HttpRequestMessage(
            System.Net.Http.HttpMethod.Post,
            new Uri(_rig.Backend.Address, "public/gateway/command/storage/write")
        )
        {
            Content = new StringContent(Write),
        };
        plainCommand.Headers.TryAddWithoutValidation("Authorization", $"Token {token}");

        using var refused = client.Send(plainCommand);
        Assert.Equal(
            "421 TLS_REQUIRED",
            $"{(int)refused.StatusCode} {string.Join(",", refused.Headers.GetValues("X-ErrorCode"))}"
        );
        Assert.Null(_rig.Backend.Get<StoredItems>().Find(_account, "EPOCH"));
        // The same token then works through the gateway, so the refusal above was for the
        // connection and did not end the session.
        Assert.Equal(200, Post("storage/write", Write, token).StatusCode);
        foreach (
            var page in new[]
            {
                "",
                "terms",
                "privacy",
                "credits/en",
                "credits/fr",
                "store/en",
                "store/fr",
                "support/faq/en",
                "support/conversation/fr",
                "public/gateway/ping",
            }
        )
        {
            using var get = client.Send(new(System.Net.Http.HttpMethod.Get, new Uri(_rig.Backend.Address, page)));
            using var head = client.Send(new(System.Net.Http.HttpMethod.Head, new Uri(_rig.Backend.Address, page)));
            // The page is part of both tuples so that a failure in the loop says which page it
            // was.
            Assert.Equal((page, HttpStatusCode.OK), (page, get.StatusCode));
            Assert.Equal((page, HttpStatusCode.OK), (page, head.StatusCode));
            Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
            // ReadByte gives -1 at the end of a stream, so the answer to HEAD has no body at all.
            Assert.Equal(-1, head.Content.ReadAsStream().ReadByte());
        }
    }

    [Theory]
    [InlineData("credits/en", "<html lang=\"en\">", "Halvane Parks credits")]
    [InlineData("credits/fr", "<html lang=\"fr\">", "Crédits de Halvane Parks")]
    [InlineData("store/en", "<html lang=\"en\">", "Halvane Parks")]
    [InlineData("store/fr", "<html lang=\"fr\">", "Halvane Parks")]
    [InlineData("support/faq/en", "<html lang=\"en\">", "Questions and answers")]
    [InlineData("support/faq/fr", "<html lang=\"fr\">", "Questions et réponses")]
    [InlineData("support/conversation/en", "<html lang=\"en\">", "Talk to us")]
    [InlineData("support/conversation/fr", "<html lang=\"fr\">", "Nous écrire")]
    public void The_credits_the_store_and_the_support_pages_are_a_page_in_each_language(
        string page,
        string language,
        string title
    )
    {
        using var client = new HttpClient(new HttpClientHandler { UseProxy = false });

        using var answer = client.Send(new(System.Net.Http.HttpMethod.Get, new Uri(_rig.Backend.Address, page)));
        // No page is written in "nl". A page whose language is in its path answers 404 for an
        // unknown one, unlike the terms and the privacy policy, which fall back to English.
        using var unknown = client.Send(
            new(System.Net.Http.HttpMethod.Get, new Uri(_rig.Backend.Address, "credits/nl"))
        );

        // Decoding first lets a title match whether the page writes its accented letters as they
        // are or as HTML entities.
        var text = System.Net.WebUtility.HtmlDecode(new StreamReader(answer.Content.ReadAsStream()).ReadToEnd());
        Assert.Contains(language, text);
        Assert.Contains($"<h1>{title}</h1>", text);
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
    }

    /// <summary>
    /// The written language with the highest weight wins, whatever the order or the case of the
    /// letters: in "en;q=0.4, FR;q=0.7" it is French. A language without a page is passed over, as
    /// de-DE is. A weight of 0 rules a language out, so "fr;q=0, nl" leaves nothing and English
    /// answers, as it does without the header or for one that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("terms", null, "en", "Halvane Parks terms of service")]
    [InlineData("terms", "fr-FR,fr;q=0.9,en;q=0.8", "fr", "Conditions d’utilisation de Halvane Parks")]
    [InlineData("terms", "en-GB,fr;q=0.8", "en", "Halvane Parks terms of service")]
    [InlineData("terms", "de-DE, fr;q=0.5, en;q=0.2", "fr", "Conditions d’utilisation de Halvane Parks")]
    [InlineData("terms", "en;q=0.4, FR;q=0.7", "fr", "Conditions d’utilisation de Halvane Parks")]
    [InlineData("terms", "fr;q=0, nl", "en", "Halvane Parks terms of service")]
    [InlineData("terms", "fr;q=abc,,;", "en", "Halvane Parks terms of service")]
    [InlineData("privacy", "fr-CA", "fr", "Politique de confidentialité de Halvane Parks")]
    public void The_terms_and_the_privacy_policy_answer_in_the_browsers_language_when_they_are_written_in_it(
        string page,
        string? acceptLanguage,
        string language,
        string title
    )
    {
        using var client = new HttpClient(new HttpClientHandler { UseProxy = false });
        using var request = new HttpRequestMessage(System.Net.Http.HttpMethod.Get, new Uri(_rig.Backend.Address, page));
        // A checked Add would throw on a value such as "fr;q=abc,,;", which has to reach the
        // backend as it stands.
        if (acceptLanguage is not null)
            request.Headers.TryAddWithoutValidation("Accept-Language", acceptLanguage);

        using var answer = client.Send(request);

        var text = System.Net.WebUtility.HtmlDecode(new StreamReader(answer.Content.ReadAsStream()).ReadToEnd());
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains($"<html lang=\"{language}\">", text);
        Assert.Contains($"<h1>{title}</h1>", text);
    }

    /// <summary>
    /// Goes from 0 to 10 and back to 0, and then tries one step further, alone and within a batch.
    /// </summary>
    [Fact]
    public void A_balance_may_be_spent_to_zero_and_no_further()
    {
        var token = LogIn(_visitor);
        Assert.Equal(200, Post("inventory/updateResources", Change("GEMS", 10), token).StatusCode);

        Assert.Equal(200, Post("inventory/updateResources", Change("GEMS", -10), token).StatusCode);
        Assert.Equal(
            "400 AMOUNT_OUT_OF_RANGE",
            RefusalOf(Post("inventory/updateResources", Change("GEMS", -1), token))
        );
        // The first update of the batch is good by itself and the second would take GEMS from 0 to
        // -1, so the batch tells whether its updates stand or fall together.
        var batch = """
            {"kind":{"val":"acc","id":"ME"},"updates":[{"description":"a","resources":[{"$k":"KEYS","$v":3}]},{"description":"b","resources":[{"$k":"GEMS","$v":-1}]}]}
            """;
        Assert.Equal("400 AMOUNT_OUT_OF_RANGE", RefusalOf(Post("inventory/updateResourcesBatch", batch, token)));

        // KEYS is missing, so the batch's good half was not kept either. GEMS stays as an entry of
        // 0: a balance that is spent is not removed.
        Assert.Equal(
            new Dictionary<string, long> { ["GEMS"] = 0 },
            _rig.Backend.Get<Inventories>().Of(_account).Resources
        );
    }

    /// <summary>
    /// Fills the account exactly to both bounds, which must succeed, and then tries one new name
    /// and one known name against each.
    /// </summary>
    [Fact]
    public void An_account_holds_a_bounded_number_of_items_and_laws_and_may_still_change_those_it_holds()
    {
        var token = LogIn(_visitor);
        Assert.Equal(200, Post("storage/write", Items(StoredItems.MaxItems), token).StatusCode);
        Assert.Equal(200, Post("account/ageStatusSet", Laws(Accounts.MaxLaws), token).StatusCode);

        // EPOCH would be one item too many, as the account holds K0 and on; "other" likewise
        // becomes the law "other0", which it does not have.
        Assert.Equal("400 TOO_MANY_ITEMS", RefusalOf(Post("storage/write", Write, token)));
        Assert.Equal("400 TOO_MANY_LAWS", RefusalOf(Post("account/ageStatusSet", Laws(1, "other"), token)));
        // K0 and law0 are already held, so these writes replace a value and leave the counts at
        // their bounds.
        Assert.Equal(200, Post("storage/write", Write.Replace("EPOCH", "K0"), token).StatusCode);
        Assert.Equal(200, Post("account/ageStatusSet", Laws(1), token).StatusCode);

        Assert.Null(_rig.Backend.Get<StoredItems>().Find(_account, "EPOCH"));
        Assert.DoesNotContain("other", Post("account/read", "{}", token).Text);
    }

    [Fact]
    public void An_account_holds_a_bounded_number_of_bytes_and_may_still_make_its_items_smaller()
    {
        var token = LogIn(_visitor);
        // Five such texts stay about 5000 bytes below the bound, which leaves room for their keys
        // and JSON. If the bound were 1,000,000, each would have 199,000 letters and the five
        // 995,000. Another 5000 then pass it, because the keys and the JSON count too.
        var fifth = new string('x', (int)(StoredItems.MaxBytes / 5) - 1000);
        var more = new string('x', 5000);
        for (var i = 0; i < 5; i++)
            Assert.Equal(200, Post("storage/write", Text($"K{i}", fifth), token).StatusCode);

        Assert.Equal("400 ITEMS_TOO_LARGE", RefusalOf(Post("storage/write", Text("MORE", more), token)));
        // Growing an item that is already held is weighed by the new total: K0 gains 5000 letters
        // and passes the bound just as a new item does.
        Assert.Equal("400 ITEMS_TOO_LARGE", RefusalOf(Post("storage/write", Text("K0", fifth + more), token)));
        Assert.Equal(200, Post("storage/write", Text("K0", "smaller"), token).StatusCode);
        // The very write that was refused above now fits, as shrinking K0 freed nearly a fifth of
        // the bound. The room is therefore reckoned from what is held now.
        Assert.Equal(200, Post("storage/write", Text("MORE", more), token).StatusCode);

        Assert.Equal("smaller", _rig.Backend.Get<StoredItems>().Find(_account, "K0")!.Content);
    }

    /// <summary>
    /// Each text that the services keep has a bound of its own in bytes, as they store it, and is refused above it with
    /// its reason; a text of many bytes to the character is weighed by its bytes.
    /// </summary>
    [Fact]
    public void Every_text_that_the_services_keep_is_bounded_in_bytes()
    {
        var own = LogIn(_visitor);
        var vouchers = ServiceSettings.In(ContentLibrary.Current).Vouchers;
        // The context is spliced in as raw JSON after the product, so it must begin with its own
        // comma, or be empty.
        WebRequest Register(string transactionId, string context = "") =>
            Post(
                "iap/register",
                $$"""{"productKey":"test.gems"{{context}}}""",
                own,
                ("X-TransactionId", transactionId),
                (
                    "X-Receipt",
                    Convert.ToBase64String(Encoding.UTF8.GetBytes(vouchers.Sign("fake", "test.gems", transactionId)))
                )
            );
        // The token is signed for the same id, so an id that is refused is refused for its length
        // and not for its credentials.
        string Apple(string id) =>
            $$$"""{"$t:sorvent.LoginAppleInput":{"appleId":"{{{id}}}","idToken":"{{{vouchers.Sign("Apple", id)}}}"}}""";
        // Forty characters, but eighty bytes in UTF-8.
        var wide = new string('é', 40);
        (string Path, string Body, string Refusal)[] cases =
        [
            ("account/ageStatusSet", Laws(1, new string('l', StoredText.MaxLawBytes)), "400 TEXT_TOO_LONG"),
            ("account/ageStatusSet", Laws(1, new string('é', StoredText.MaxLawBytes / 2)), "400 TEXT_TOO_LONG"),
            ("account/ageStatusSet", Laws(1, "law\\u0000"), "400 INVALID_INPUT"),
            ("account/ageStatusSet", """[{"$k":"","$v":true}]""", "400 INVALID_INPUT"),
            ("login/linkApple", Apple(new string('a', StoredText.MaxUserIdBytes + 1)), "400 TEXT_TOO_LONG"),
            ("inventory/merge", Contribution(wide, 1), "400 INVALID_INPUT"),
            (
                "inventory/updateResources",
                Change("GEMS", 1).Replace("\"description\"", $"\"updateId\":\"{wide}\",\"description\""),
                "400 INVALID_INPUT"
            ),
        ];

        Assert.All(
            cases,
            bad => Assert.Equal($"{bad.Path} {bad.Refusal}", $"{bad.Path} {RefusalOf(Post(bad.Path, bad.Body, own))}")
        );
        Assert.Equal("400 TEXT_TOO_LONG", RefusalOf(Register(new string('t', StoredText.MaxTransactionIdBytes + 1))));
        // The letters alone would just fill the bound; the quotes and the type's tag around them
        // take the context over it.
        Assert.Equal(
            "400 TEXT_TOO_LONG",
            RefusalOf(
                Register("T2", $",\"addContext\":{{\"$t:string\":\"{new string('c', StoredText.MaxContextBytes)}\"}}")
            )
        );
        // One "é" fewer than in the refused case brings the name back under the bound, even with
        // the "0" after it.
        Assert.Equal(
            200,
            Post("account/ageStatusSet", Laws(1, new string('é', StoredText.MaxLawBytes / 2 - 1)), own).StatusCode
        );
        // Here the id has exactly the greatest length, which is still allowed.
        Assert.Equal(200, Post("login/linkApple", Apple(new string('a', StoredText.MaxUserIdBytes)), own).StatusCode);
        Assert.Equal(200, Register("T3", ""","addContext":{"$t:string":"from the shop"}""").StatusCode);
        // T3's grant is all there is: the refused update of GEMS by 1, the merge and the two
        // refused registrations added nothing.
        Assert.Equal(200, _rig.Backend.Get<Inventories>().Of(_account).Resources["GEMS"]);
    }

    /// <summary>
    /// Known visitors must get in even when the minute's new accounts are used up, or a player
    /// could be kept out by others' first logins.
    /// </summary>
    [Fact]
    public void New_visitor_accounts_are_made_at_a_bounded_rate_and_known_ones_log_in_whatever_it_is()
    {
        // This login makes an account too and takes the first place of the minute, which is why
        // the loop starts at 1. With a bound of 5 it would add four more.
        LogIn(_visitor);
        for (var i = 1; i < Accounts.MaxNewPerMinute; i++)
            LogIn(Guid.NewGuid());

        // Uses Post and not LogIn, because a refused login has no token for LogIn to read.
        Assert.Equal("429 TOO_MANY_ACCOUNTS", RefusalOf(Post("login/visitor", Visitor(Guid.NewGuid()), token: null)));
        Assert.Equal(200, Post("login/visitor", Visitor(_visitor), token: null).StatusCode);
        // The clock is moved rather than waited for; a minute later there is room for a new
        // account again.
        _rig.Clock.ShiftDate(TimeSpan.FromMinutes(1));
        Assert.Equal(200, Post("login/visitor", Visitor(Guid.NewGuid()), token: null).StatusCode);
    }

    [Fact]
    public void A_flood_of_new_accounts_from_another_program_leaves_the_game_a_share_of_its_own()
    {
        // A plain HttpClient plays the other program, where Post sends the game's own WebRequest.
        // Its callback takes the backend's certificate whatever it is, so the test does not depend
        // on what the machine trusts.
        using var other = new HttpClient(
            new SocketsHttpHandler
            {
                UseProxy = false,
                SslOptions = { RemoteCertificateValidationCallback = (_, _, _, _) => true },
            }
        );
        // Draws a new visitor key at each call, so each asks for a new account and counts against
        // the bound.
        int OtherLogsIn() =>
            (int)
                other
                    .Send(
                        new(
                            System.Net.Http.HttpMethod.Post,
                            $"{_rig.Backend.Link.Gateway}public/gateway/command/login/visitor"
                        )
                        {
                            Content = new StringContent(Visitor(Guid.NewGuid())),
                        }
                    )
                    .StatusCode;
        // Starts at 0, as no login has come before it here and the full number must still be free.
        for (var i = 0; i < Accounts.MaxNewPerMinute; i++)
            Assert.Equal(200, OtherLogsIn());

        Assert.Equal(429, OtherLogsIn());
        // The visitor has not logged in during this test, so this makes a new account, from the
        // game's share, while the other program's is used up.
        Assert.Equal(200, Post("login/visitor", Visitor(_visitor), token: null).StatusCode);
        // The game's login opened no new place for the other program.
        Assert.Equal(429, OtherLogsIn());
    }

    /// <summary>A write of the visitor's account with this many items, "K0" and on.</summary>
    private static string Items(int count) =>
        $$"""{"kind":{"val":"acc","id":"ME"},"items":[{{string.Join(",", Enumerable.Range(0, count).Select(Item))}}]}""";

    /// <summary>
    /// Four dollar signs make four braces the mark of a value, since the JSON itself ends in three:
    /// 3 gives {"$k":"K3","$v":{"content":{"$t:long":3}}}.
    /// </summary>
    private static string Item(int i) => $$$$"""{"$k":"K{{{{i}}}}","$v":{"content":{"$t:long":{{{{i}}}}}}}""";

    /// <summary>A write of the visitor's account with one text.</summary>
    private static string Text(string key, string text) =>
        Write.Replace("EPOCH", key).Replace("""{"$t:long":7}""", $$"""{"$t:string":"{{text}}"}""");

    /// <summary>Ages for this many laws, "law0" and on.</summary>
    private static string Laws(int count, string name = "law") =>
        $"[{string.Join(",", Enumerable.Range(0, count).Select(i => $$"""{"$k":"{{name}}{{i}}","$v":true}"""))}]";

    /// <summary>A merge that a device never sends: the device's own checks refuse it before it leaves.</summary>
    private static string Contribution(string contributor, long count) =>
        SorventSerializer.ToJson(
            new InventoryMergeInput(
                new("acc", "ME"),
                new Dictionary<string, InventoryContribution>
                {
                    [contributor] = new(count, new Dictionary<string, long>()),
                }
            )
        );

    /// <summary>
    /// The delta is added to the balance and may be negative. One test puts an updateId in by
    /// replacing "description" with its quotes, so that name has to stay in the body.
    /// </summary>
    private static string Change(string key, long delta) =>
        $$"""{"kind":{"val":"acc","id":"ME"},"description":"change","resources":[{"$k":"{{key}}","$v":{{delta}}}]}""";

    /// <summary>
    /// Made by the serializer so that the body can be read, and the refusal is for sending such a
    /// mail and not for its form.
    /// </summary>
    private static string RewardMailToEveryone() =>
        SorventSerializer.ToJson(
            new SorventInGameMail(
                creation: null,
                deliveryTimeMillis: 0,
                expirationTimeMillis: 1_000_000,
                new SorventInGameMailTargetKey("-"),
                new("Gift", "For you"),
                ReadOnlyDictionary<string, SorventInGameMailMessage>.Empty,
                """{"type":"Reward","rewards":[{"type":"HardCurrency","amount":100000}]}"""
            )
        );

    /// <summary>
    /// The backend's own database. Tests that write to it directly can set up states that no
    /// command would make, or would make only slowly.
    /// </summary>
    private string DatabaseFile => Path.Combine(_rig.Backend.Folder, "backend.db");

    /// <summary>
    /// First throws when nothing is found, so the content must hold at least one product besides
    /// the rig's.
    /// </summary>
    private static string ContentProduct() =>
        ContentLibrary.Current.IdsOf<ProductListing>().First(id => id != "test.gems");

    /// <summary>
    /// An answer without an error code becomes "200 " with a space at its end, which matches no
    /// refusal, so an unexpected success fails the comparison.
    /// </summary>
    private static string RefusalOf(WebRequest answer) =>
        $"{answer.StatusCode} {answer.ResponseHeaders.GetValueOrDefault("X-ErrorCode")}";

    /// <summary>
    /// A refused login brings no new token, so reading the header throws and the test stops here
    /// rather than at some later command.
    /// </summary>
    private string LogIn(Guid visitor)
    {
        var token = Post("login/visitor", Visitor(visitor), token: null).ResponseHeaders["X-NewAccessToken"];
        // A stranger's login leaves the number alone, so "ME" in a stranger's request still means
        // the visitor's account. The number is read from the token itself, whose part before the
        // dot is JSON in Base64.
        if (visitor == _visitor)
            _account = SorventSerializer
                .ReadJson<SorventAccessTokenFields>(new MemoryStream(Convert.FromBase64String(token.Split('.')[0])))
                .AccountId;
        return token;
    }

    private static string Visitor(Guid key) =>
        $$$"""{"visitorKey":"{{{key}}}","common":{"gameKey":"park","deviceUid":"d","device":"d","os":"o","carrier":"c","client":"c","engine":"e","locale":"English"}}""";

    /// <summary>
    /// Sends one command through the gateway and returns the finished request, which holds the
    /// answer whether it was granted or refused. A null token leaves the Authorization header out,
    /// as the logins need.
    /// </summary>
    private WebRequest Post(string path, string body, string? token, params (string Name, string Value)[] headers)
    {
        // "ME" is replaced together with its quotes, so longer words that contain the letters are
        // left alone. Before the visitor's login it becomes "0".
        var request = new WebRequest(
            $"{_rig.Backend.Link.Gateway}public/gateway/command/{path}",
            "POST",
            Encoding.UTF8.GetBytes(body.Replace("\"ME\"", $"\"{_account}\""))
        );
        if (token is not null)
            request.SetHeader("Authorization", $"Token {token}");
        foreach (var (name, value) in headers)
            request.SetHeader(name, value);
        // The host waits until the request is done, so the caller can read status, headers and
        // text at once. Headers must be set before this, as the request is sent here.
        _rig.Host.Await(request.Send().Task);
        return request;
    }
}

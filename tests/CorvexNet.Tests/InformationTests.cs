/*
 * Exercises the objects that hold a game client's state and the helpers around them: connectivity,
 * accounts, addresses, session, settings, language and token claims. The tests build these objects
 * directly, feed them updates or a short JSON settings text, and compare what they report
 * afterwards, often as one tuple so that related values are judged together. Where the announcing
 * of changes matters, a PropertyChanged handler is attached before the first update, so the order
 * and number of events are part of the result. Several theories put rows on both sides of a limit.
 * HeldToken supplies a token whose refresh and expiry the test chooses.
 */
using Corvex.Sorvent.Serialization;
using CorvexNet.Framework.Tamsik;
using Tamsik.Platform;
using static CorvexNet.Framework.ConnectivityState;

namespace CorvexNet.Tests;

public sealed class InformationTests
{
    /// <summary>
    /// The less connected of the two required sources wins: RampDown with Connected gives RampDown,
    /// while RampDown with DisconnectedRefreshable gives the latter. Swapping which source is the
    /// weaker one, as the rows do, shows that the order of registration does not matter.
    /// </summary>
    [Theory]
    [InlineData(RampDown, Connected, RampDown)]
    [InlineData(RampDown, DisconnectedRefreshable, DisconnectedRefreshable)]
    [InlineData(Disconnected, DisconnectedRefreshable, Disconnected)]
    public void A_backend_is_as_connected_as_its_required_sources_allow(
        ConnectivityState first,
        ConnectivityState second,
        ConnectivityState expected
    )
    {
        var connectivity = new Connectivity();
        var controller = new ConnectivityController(connectivity);
        controller.Register(typeof(ConnectivityTags.GameServer), typeof(Backend.Sorvent1), isRequired: true);
        controller.Register(typeof(ConnectivityTags.Chat), typeof(Backend.Sorvent1), isRequired: true);

        controller.Trigger(typeof(ConnectivityTags.GameServer), first);
        controller.Trigger(typeof(ConnectivityTags.Chat), second);
        // Presence was not registered for this backend, so its state must leave Sorvent1 alone; no
        // row expects EarlyRampDown.
        controller.Trigger(typeof(ConnectivityTags.Presence), EarlyRampDown);

        Assert.Equal(expected, connectivity.Sorvent1);
    }

    [Fact]
    public void The_first_backend_with_an_account_stays_main_until_it_has_none()
    {
        var main = new MainAccountInformation();
        var seen = new List<string?>();
        // The handler reads the value while the event is being raised, so the list also proves
        // that the new value is in place by the time listeners hear of it.
        main.PropertyChanged += (_, change) =>
            seen.Add(change.PropertyName == "Identifier" ? main.Identifier : main.Backend?.Name);

        main.Update<Backend.Sorvent2>("7");
        main.Update<Backend.Sorvent2>("7");
        // AccountInformation reports its account under Sorvent1. Sorvent2 is main at this point,
        // so the update raises nothing yet, but -8 is remembered and takes over once Sorvent2 has
        // no account.
        new AccountInformation(main).Update(-8);
        main.Update<Backend.Sorvent2>(null);

        // Each change of main account announces the backend before the identifier. The repeated
        // "7" adds no entry, and clearing Sorvent2 leads straight to Sorvent1 without announcing
        // an empty state in between.
        Assert.Equal(["Sorvent2", "7", "Sorvent1", "-8"], seen);
    }

    [Fact]
    public void The_account_identifier_is_announced_unless_it_repeats_a_value_and_clearing_it_leaves_no_main_account()
    {
        var main = new MainAccountInformation();
        var account = new AccountInformation(main);
        var raised = 0;
        account.PropertyChanged += (_, _) => raised++;

        // Clearing an account that was not set yet still counts as an announcement. The total of 3
        // comes from this null, the first 42 and the last null; the second 42 is silent.
        account.Update(null);
        account.Update(42);
        account.Update(42);
        Assert.Equal("42", main.Identifier);
        account.Update(null);

        Assert.Equal(3, raised);
        Assert.Null(main.Identifier);
    }

    [Theory]
    [InlineData("chat.example.test", 1, "https://chat.example.test:1")]
    [InlineData("chat.example.test", 65535, "https://chat.example.test:65535")]
    [InlineData("chat.example.test", 0, null)]
    [InlineData("chat.example.test", 65536, null)]
    [InlineData("", 443, null)]
    [InlineData(null, 443, null)]
    public void A_server_address_needs_a_host_and_a_port_from_1_to_65535(string? host, int port, string? url)
    {
        var address = new AddressInformation(host, port);

        // An invalid address turns into null text instead of a malformed URL, so one expected
        // value settles both members: a null url also means that IsValid is false.
        Assert.Equal((url is not null, url), (address.IsValid, address.ToString()));
    }

    [Fact]
    public void A_derived_address_is_derived_again_only_when_its_source_is_replaced()
    {
        var source = new MutableUrlProvider { Value = "https://a.localhost" };
        var derivations = 0;
        // The counter is written into the derived text, so each result tells how many times the
        // function has run.
        var derived = new TransformUrlProvider(source, url => $"{url}/{++derivations}");

        Assert.Equal("https://a.localhost/1", derived.Value);
        Assert.Equal("https://a.localhost/1", derived.Value);
        // Builds a string with the same characters but a new identity. The derivation runs again
        // for it, so the cached result is tied to the source's instance and not to its content;
        // comparing by content would leave the value at /1.
        source.Value = new string("https://a.localhost".AsSpan());

        Assert.Equal("https://a.localhost/2", derived.Value);
    }

    [Fact]
    public void Switched_off_services_are_named_in_any_case_and_an_empty_list_switches_all_back_on()
    {
        var disabled = new DisabledServices();
        Assert.False(disabled.IsDisabled("coppa"));

        disabled.Set(["COPPA"]);
        Assert.True(disabled.IsDisabled("coppa"));
        Assert.False(disabled.IsDisabled(null));

        // Set replaces the earlier list instead of adding to it, which is why an empty list brings
        // the service back.
        disabled.Set([]);
        Assert.False(disabled.IsDisabled("coppa"));
    }

    [Fact]
    public void A_session_update_names_a_single_change_and_empties_what_it_leaves_out()
    {
        var session = new SessionInformation(new AccountInformation(new MainAccountInformation()));
        var names = new List<string?>();
        session.PropertyChanged += (_, change) => names.Add(change.PropertyName);

        session.Update(new() { Salt = "" });
        session.UpdateTotalSpent(499);
        // This update touches NewAccount and CustomerId and also drops the total of 499, yet it
        // adds a single entry to the names. A session update describes the whole session, so a
        // value it does not mention becomes null.
        session.Update(new() { NewAccount = true, CustomerId = "S1" });

        Assert.Equal(["TotalSpent", ""], names);
        Assert.Null(session.TotalSpent);
    }

    /// <summary>
    /// Timeout serves both waits when they have no setting of their own: 8000 milliseconds become 8
    /// seconds for each, and HttpTimeout of '5000' then replaces the first alone. Numbers may be
    /// written as text, but 1.5 is not accepted and counts as missing. A retry count selects
    /// AttemptToRecover unless SfcErrorHandling names a behaviour itself, and an unreadable
    /// behaviour ends in DisconnectionUponError.
    /// </summary>
    [Theory]
    [InlineData("{}", null, null, SfcErrorHandlingBehavior.DisconnectionUponError)]
    [InlineData("{Timeout: 8000, SfcNbRetries: 2}", 8, 8, SfcErrorHandlingBehavior.AttemptToRecover)]
    [InlineData(
        "{Timeout: 8000, HttpTimeout: '5000', SfcNbRetries: 2, SfcErrorHandling: 2}",
        5,
        8,
        SfcErrorHandlingBehavior.RecoverAndReconnect
    )]
    [InlineData(
        "{HttpTimeout: 1.5, SfcTimeout: 3000, SfcErrorHandling: 'x'}",
        null,
        3,
        SfcErrorHandlingBehavior.DisconnectionUponError
    )]
    public void Behaviour_settings_fall_back_on_each_other(
        string json,
        int? http,
        int? waitForToken,
        SfcErrorHandlingBehavior handling
    )
    {
        var behavior = new NetworkBehaviorInformation(new Settings(json));

        Assert.Equal(
            (http, waitForToken, handling),
            (behavior.HttpTimeout?.Seconds, behavior.SfcWaitForTokenTimeout?.Seconds, behavior.SfcErrorHandling)
        );
    }

    /// <summary>
    /// The environment decides scheme, port, domain and the paw or daw suffix. The version keeps
    /// its dots in the path but has dashes in the host name, where a dot would start another label.
    /// </summary>
    [Theory]
    [InlineData("Live", "https://xy-1-4-0-paw.example.test:9443/assets/1.0/Park/1.4.0.paw/PCWIN32")]
    [InlineData("Dev", "http://xy-1-4-0-daw.dev.test:9943/assets/1.0/Park/1.4.0.daw/PCWIN32")]
    public void Addresses_are_derived_from_the_build(string environment, string manifestUrl)
    {
        // The doubled dollar sign makes single braces literal JSON and leaves double braces for
        // interpolation. InternalDevServer is true in both rows, and the Live row shows that it
        // does not move a live build to the development server.
        var settings = new Settings(
            $$"""
            {Environment: '{{environment}}', GamePrefix: 'xy', GameKey: 'Park', GameVersion: '1.4.0', InternalDevServer: true,
             ProductionDomain: 'example.test', DevelopmentDomain: 'dev.test'}
            """
        );
        var build = new BuildInformation(settings, new AgnosticPlatformInformation(), new ReflectionBuildInformation());

        var network = new NetworkInformation(build, new StandalonePlatformInformation(), settings);

        // The routing address uses the production domain even for Dev, and lower-cases the game
        // key that the manifest path keeps as Park.
        Assert.Equal(
            (manifestUrl, "https://park.example.test"),
            (network.ManifestUrl, network.RoutingUrlProvider.Value)
        );
    }

    /// <summary>
    /// A chosen language goes before the device's. When the choice is not supported, as with Greek,
    /// the result is English and not the device's German; an unknown device language also ends in
    /// English.
    /// </summary>
    [Theory]
    [InlineData(null, SystemLanguage.German, "de", "de-DE")]
    [InlineData(null, SystemLanguage.Unknown, "en", "en-UK")]
    [InlineData(Language.Greek, SystemLanguage.German, "en", "en-UK")]
    [InlineData(Language.ChineseTraditional, SystemLanguage.German, "zh", "zh-HANT")]
    public void The_language_in_effect_is_always_a_supported_one(
        Language? chosen,
        SystemLanguage device,
        string iso,
        string tag
    )
    {
        var information = new LanguageInformation(new StandalonePlatformInformation());
        information.UpdateLanguage(chosen);
        information.UpdateDeviceLanguage(device.ToLanguage());
        // The variation is set in all rows but shows in the English tags alone: German stays de-DE
        // and Chinese stays zh-HANT.
        information.UpdateLanguageVariation(CountryLanguageVariation.GB);

        Assert.Equal((iso, tag), (information.GetISO639_1(), information.GetLanguageTag()));
    }

    [Fact]
    public void Every_language_and_country_has_a_code_that_leads_back_to_it()
    {
        // Enum.GetValues sorts by numeric value, so SkipLast leaves out the highest member, which
        // is exempt from the round trip. Adding a member above it would change which one is
        // exempt.
        Assert.All(
            Enum.GetValues<SystemLanguage>().SkipLast(1),
            language => Assert.Equal(language, language.ToLanguage().ToSystemLanguage())
        );
        // Lower-casing the code first makes the same pass prove that country codes are read in any
        // case.
        Assert.All(
            Enum.GetValues<Country>(),
            country =>
                Assert.Equal(
                    country,
                    CountryHelper.FromISO3166_1(CountryHelper.GetISO3166_1(country).ToLowerInvariant())
                )
        );
        // Skipping the first of each group leaves the languages that share a code with an earlier
        // one. The two Chinese scripts are the accepted cases; another language with a code
        // already in use would join the list and fail here.
        Assert.Equal(
            [Language.ChineseSimplified, Language.ChineseTraditional],
            Enum.GetValues<Language>().GroupBy(LanguageHelper.GetISO639_1).SelectMany(sharers => sharers.Skip(1))
        );
    }

    /// <summary>
    /// Ten characters are the longest key accepted and eleven are refused. Capitals and a leading
    /// digit are refused too. Account 0 passes while -1 does not.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 0, null)]
    [InlineData("abcdefghijk", 0, "gameKey")]
    [InlineData("Park", 0, "gameKey")]
    [InlineData("1park", 0, "gameKey")]
    [InlineData("park", -1, "accountId")]
    public void Token_claims_keep_to_short_lower_case_keys_and_a_real_account(
        string gameKey,
        long accountId,
        string? refused
    )
    {
        var failure = Record.Exception(() =>
            new SorventAccessTokenFields(
                gameKey,
                "local",
                accountId,
                Guid.Empty,
                0,
                0,
                0,
                new HashSet<string>(),
                new Dictionary<string, long>(),
                new Dictionary<string, string>()
            )
        );

        // When the constructor accepts its arguments there is no exception, and the conditional
        // access yields the null that the first row expects.
        Assert.Equal(refused, (failure as ArgumentException)?.ParamName);
    }

    /// <summary>
    /// The state drops 30 seconds ahead of each time. At -30 a connected gateway is still
    /// connected, at -29 it needs a refresh, and at 61, 29 seconds before the expiry at 90, it is
    /// disconnected. From EarlyRampDown the refresh margin leads straight to Disconnected, and a
    /// token that is still good does not revive a disconnected gateway.
    /// </summary>
    [Theory]
    [InlineData(ConnectivityState.Connected, -31, ConnectivityState.Connected)]
    [InlineData(ConnectivityState.Connected, -30, ConnectivityState.Connected)]
    [InlineData(ConnectivityState.Connected, -29, ConnectivityState.DisconnectedRefreshable)]
    [InlineData(ConnectivityState.EarlyRampDown, -29, ConnectivityState.Disconnected)]
    [InlineData(ConnectivityState.Connected, 61, ConnectivityState.Disconnected)]
    [InlineData(ConnectivityState.Disconnected, -60, ConnectivityState.Disconnected)]
    public void The_token_times_decide_how_connected_the_gateway_is(
        ConnectivityState current,
        int secondsFromRefresh,
        ConnectivityState allowed
    )
    {
        var refresh = UnixTime.FromUnixTimestamp(1_000_000_000);
        var token = new HeldToken(refresh, expiry: refresh.AddSeconds(90));

        Assert.Equal(allowed, token.FindConnectivity(current, refresh.AddSeconds(secondsFromRefresh)));
    }

    /// <summary>
    /// Provides just the raw text and the claims; FindConnectivity is an extension method that
    /// works from these. The times pass through Unix timestamps, so the moments chosen by the test
    /// must survive that conversion.
    /// </summary>
    private sealed class HeldToken(DateTimeOffset refresh, DateTimeOffset expiry) : ISorvent2Token
    {
        public string? RawToken => "raw";
        public SorventAccessTokenFields? PublicToken { get; } =
            new(
                "park",
                "local",
                1,
                Guid.Empty,
                0,
                refresh.ToUnixTimestamp(),
                expiry.ToUnixTimestamp(),
                new HashSet<string>(),
                new Dictionary<string, long>(),
                new Dictionary<string, string>()
            );
    }

    [Fact]
    public void A_token_is_decoded_up_to_its_first_dot()
    {
        const string Claims =
            """{"g":"park","e":"local","a":1,"s":"00000000-0000-0000-0000-000000000001","n":1,"r":2,"x":3,"cl":[{"$k":"inv:acc","$v":1}]}""";
        // A dot is not part of the Base64 alphabet, so it can mark the end of the claims. The
        // second dot checks that the cut is made at the first one.
        var raw = Convert.ToBase64String(Encoding.UTF8.GetBytes(Claims)) + ".signature.more";

        var fields = SorventSerializer.ReadJson<SorventAccessTokenFields>(
            new MemoryStream(TokenExtensions.DecodeClaims(raw))
        )!;

        // The claim list arrives as $k and $v pairs and is read into a dictionary. The text has no
        // string claims at all, and that must give an empty dictionary, not null.
        Assert.Equal(
            (2, 1, 0),
            (fields.RefreshTimeMillis, fields.LongIntegerClaims["inv:acc"], fields.StringClaims.Count)
        );
        // Assert.Throws accepts the exact type alone, so a FormatException escaping from the
        // Base64 decoder would fail the test.
        Assert.Equal(
            "rawToken",
            Assert.Throws<ArgumentException>(() => ClassicAccessToken.ParseFrom("not base64")).ParamName
        );
    }
}

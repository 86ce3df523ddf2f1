/*
 * Checks how the identifiers of a client are gathered, ordered, restricted and stored. A test
 * fills the dictionary that the client's callback hands over, then reads the chosen user or device
 * id. The persistence tests write through one identifiers object, or straight into its storage,
 * and read through a second one made over the same storage, which stands for the next run. The
 * last test covers how the game record takes its market from the common settings.
 */
using tov.analytics.@event;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Platform;

namespace Tovarin.AnalyticsSdk.Tests;

public sealed class IdentifierTests
{
    private readonly Client _client = new();
    private readonly Dictionary<IdType, string?> _game = [];

    /// <summary>
    /// The callback copies the dictionary when it is called, so a test may fill it after the client
    /// has been made.
    /// </summary>
    public IdentifierTests() => _client.Callbacks.Identifiers = () => new Dictionary<IdType, string?>(_game);

    [Fact]
    public void The_default_user_order_keeps_only_the_types_that_may_name_a_user()
    {
        _game[IdType.SignInWithAppleUserId] = "apple";
        _game[IdType.ThirdPartyUserIdentifier] = "42";

        // The Apple id was supplied too, but the default user order does not hold that type, so it
        // cannot become the user id.
        Assert.Equal("42", _client.Ids.UserId!.value);
    }

    [Fact]
    public void A_registered_provider_wins_over_the_game_and_the_first_type_in_order_wins_over_later_ones()
    {
        _game[IdType.ThirdPartyDeviceIdentifier] = "game";
        _game[IdType.Wenlow] = "from game";
        // Wenlow now has two values and the provider's replaces the game's, so three supplied
        // entries give two identifiers.
        _client.Ids.AddIdentifierProvider(() => new Dictionary<IdType, string?> { [IdType.Wenlow] = "from provider" });

        Assert.Equal((IdType.Wenlow, "from provider"), (_client.Ids.DeviceId!.type, _client.Ids.DeviceId.value));
        Assert.Equal(2, _client.Ids.Identifiers.Count);
    }

    /// <summary>
    /// A null is left out and warned of once, while an empty string is kept as the user id without
    /// a warning.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1)]
    [InlineData("", "", 0)]
    public void An_identifier_without_a_value_is_left_out_with_a_warning(string? value, string? userId, int warnings)
    {
        using var lines = new LogCapture();
        _game[IdType.ThirdPartyUserIdentifier] = value;

        Assert.Equal(userId, _client.Ids.UserId?.value);
        Assert.Equal(
            warnings,
            lines.Messages.Count(line =>
                line == "IAnalyticsCallbacks.Identifiers: ThirdPartyUserIdentifier has a null value!"
            )
        );
    }

    [Fact]
    public void In_child_privacy_mode_the_restricted_id_is_the_only_one()
    {
        _game[IdType.ThirdPartyUserIdentifier] = "42";

        _client.Ids.SetCoppa("kid");
        Assert.Equal([IdType.CoppaRestrictedDeviceId], _client.Ids.Identifiers.Select(id => id.type));
        Assert.Null(_client.Ids.UserId);
        // A null lifts the restriction, and the game's own identifiers count again without being
        // supplied anew.
        _client.Ids.SetCoppa(null);
        Assert.Equal("42", _client.Ids.UserId!.value);
    }

    [Fact]
    public void The_fingerprint_and_the_optimization_uuid_outlive_the_run_until_cleared()
    {
        _client.Service.ConfigFingerprint = "abc";
        _client.Service.OptimizationEvaluationUuid = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
        var again = NextRun();
        Assert.Equal(
            ("abc", "00112233445566778899AABBCCDDEEFF"),
            (again.ConfigFingerprint, again.OptimizationEvaluationUuid!.ToString())
        );

        // An empty Guid clears the stored uuid as null clears the fingerprint; the next run reads
        // null for both.
        _client.Service.OptimizationEvaluationUuid = Guid.Empty;
        _client.Service.ConfigFingerprint = null;
        var cleared = NextRun();
        Assert.Equal((null, null), (cleared.ConfigFingerprint, cleared.OptimizationEvaluationUuid));
    }

    /// <summary>
    /// The second row has a good fingerprint beside a bad uuid: one damaged value must not take the
    /// other with it. The third holds well-formed JSON of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{not json", "{not json", null)]
    [InlineData("\"AAEC\"", "\"abc\"", "abc")]
    [InlineData("42", "[1]", null)]
    public void A_damaged_stored_value_is_dropped_and_the_client_starts_without_it(
        string optimizer,
        string fingerprint,
        string? kept
    )
    {
        // The storage goes by the full type name, so these raw values land where the next
        // identifiers object looks for them.
        var storage = _client.Create(typeof(AnalyticsIdentifiers).FullName!);
        storage[AnalyticsIdentifiers.OptimizerUuidKey] = optimizer;
        storage[AnalyticsIdentifiers.ConfigFingerprintKey] = fingerprint;

        var again = NextRun();

        Assert.Equal((kept, null), (again.ConfigFingerprint, again.OptimizationEvaluationUuid));
    }

    /// <summary>A new identifiers object over the same storage, as the next run makes.</summary>
    private AnalyticsIdentifiers NextRun() =>
        new(
            _client.Callbacks,
            new NullPlatformIdentifiersFactory(_client.Executor),
            [],
            [],
            [],
            _client,
            _client.Executor
        );

    [Theory]
    [InlineData(AnalyticsMarket.Facebook, Market.Facebook)]
    [InlineData(AnalyticsMarket.Samsung, Market.Samsung)]
    [InlineData(AnalyticsMarket.Amazon, Market.Amazon)]
    public void The_game_record_takes_the_common_market_by_name(AnalyticsMarket common, Market record)
    {
        var settings = AnalyticsSettingsBuilder.Create().Build;
        settings.CommonSettings = new CommonSettings { AnalyticsGameName = "parks", AnalyticsMarket = common };

        // Members are paired by name; a cast by number would go wrong wherever the two
        // enumerations are numbered differently.
        Assert.Equal(record, settings.Game!.market);
    }
}

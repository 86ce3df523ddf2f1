/*
 * Checks that records and containers compare and hash by content, that texts are held to exact
 * rules, and that numbers in records are written alike in every culture. Equality is tested
 * through whole Shipment records, built by the helper at the end, and directly through
 * EqualityHelper, whose hash arithmetic is pinned to exact numbers. The text rules are tested
 * likewise, first through ValidationHelper and then through the constructors of SorventKind and
 * SorventChange.
 */
using System.Globalization;
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Tests;

public class RecordTests
{
    private static readonly Guid First = new("00112233-4455-6677-8899-aabbccddeeff");

    [Fact]
    public void Records_are_equal_by_content_whatever_order_their_sets_and_maps_were_filled_in()
    {
        var shipment = Shipment(("a", 1), ("b", 2), First, Guid.Empty);
        var refilled = Shipment(("b", 2), ("a", 1), Guid.Empty, First);

        Assert.Equal(shipment, refilled);
        Assert.Equal(shipment.GetHashCode(), refilled.GetHashCode());
        Assert.NotEqual(shipment, Shipment(("a", 1), ("b", 2), First));
        Assert.NotEqual(shipment, Shipment(("a", 1), ("b", 3), First, Guid.Empty));
    }

    [Fact]
    public void Lists_compare_in_order_and_an_empty_container_is_not_a_missing_one()
    {
        IReadOnlyList<string> list = ["a", "b"];

        Assert.True(EqualityHelper.Equals(list, ["a", "b"]));
        Assert.False(EqualityHelper.Equals(list, ["b", "a"]));
        Assert.False(EqualityHelper.Equals([], (IReadOnlyList<string>?)null));
        // An empty list hashes to 0 like a missing one, although the two are unequal; the seed 17
        // shows only once there is an item.
        Assert.Equal(0, EqualityHelper.GetHashCode((IReadOnlyList<string>)[]));
        Assert.Equal(0, EqualityHelper.GetHashCode((IReadOnlyList<string>?)null));
        // An int is its own hash code, so the single item gives 17 * 23 + 5 = 396.
        Assert.Equal(17 * 23 + 5, EqualityHelper.GetHashCode((IReadOnlyList<int>)[5]));
    }

    /// <summary>A record's hash starts from 17 like a list's, a record with no fields and all.</summary>
    [Fact]
    public void A_record_hashes_its_fields_in_order_from_the_seed()
    {
        Assert.Equal(17, new Nothing().GetHashCode());
        // 8993 is 17 * 23 * 23, the seed multiplied once for each of two fields. The urgency is
        // multiplied once more and the 5 not at all, so the urgency is hashed first although the
        // constructor takes it second.
        Assert.Equal(
            8993 + 23 * Urgency.Low.GetHashCode() + 5L.GetHashCode(),
            new OldShipment(5, Urgency.Low).GetHashCode()
        );
    }

    private sealed class Nothing : ValueRecord;

    /// <summary>
    /// The blank set is narrower than char.IsWhiteSpace, which also accepts the form feed, vertical
    /// tab and no-break space refused here. Empty text counts as blank, but null does not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(" \t\r\n", true)]
    [InlineData("\f", false)]
    [InlineData("\v", false)]
    [InlineData("\u00a0", false)]
    [InlineData(" a ", false)]
    [InlineData(null, false)]
    public void Only_tabs_line_breaks_and_plain_spaces_are_blank(string? text, bool blank) =>
        Assert.Equal(blank, ValidationHelper.IsWhitespace(text));

    [Theory]
    [InlineData("abc1", true)]
    [InlineData("1abc", false)]
    [InlineData("aBc", false)]
    [InlineData("", false)]
    public void A_pattern_tests_the_whole_text_when_it_anchors_itself(string text, bool passes)
    {
        // A predicate that is not optional throws on null instead of returning false; with
        // optional set, null passes.
        var required = ValidationHelper.CreatePredicate("^[a-z][a-z0-9]*$");

        Assert.Equal(passes, required(text));
        Assert.True(ValidationHelper.CreatePredicate("^[a-z][a-z0-9]*$", optional: true)(null));
        Assert.Throws<ArgumentNullException>(() => required(null));
    }

    /// <summary>
    /// The limits are inclusive: 16 characters for a value, 64 for an id and 50 for a username.
    /// Length 0 is refused under the same exception type as a text that is too long.
    /// </summary>
    [Theory]
    [InlineData("value", 16, null)]
    [InlineData("value", 17, "value")]
    [InlineData("value", 0, "value")]
    [InlineData("id", 64, null)]
    [InlineData("id", 65, "id")]
    [InlineData("id", 0, "id")]
    [InlineData("username", 50, null)]
    [InlineData("username", 51, "username")]
    [InlineData("username", 0, "username")]
    public void The_texts_of_the_built_in_records_are_not_blank_and_have_a_limit(
        string parameter,
        int length,
        string? refused
    )
    {
        var text = new string('k', length);
        // The constructors are wrapped in delegates so that they run inside Record.Exception
        // below. The other argument is acceptable in each case, so only the text under test can be
        // refused.
        Func<object> make = parameter switch
        {
            "value" => () => new SorventKind(text, "7"),
            "id" => () => new SorventKind("acc", text),
            _ => () => new SorventChange(text, 0),
        };

        var error = Record.Exception(make);

        Assert.Equal(refused, error is null ? null : Assert.IsType<ArgumentOutOfRangeException>(error).ParamName);
    }

    /// <summary>
    /// Both arguments are null, so the name in the exception shows which one is checked first.
    /// </summary>
    [Fact]
    public void A_missing_text_is_named_in_the_order_of_the_parameters() =>
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => new SorventKind(null!, null!)).ParamName);

    [Fact]
    public void Numbers_in_records_are_written_the_same_in_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Its minus sign is not the ASCII hyphen.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");

            Assert.Equal("-5", new SorventKind("acc", -5).Id);
            Assert.Equal("ana@-1500", new SorventChange("ana", -1500).ToString());
            // The format is ignored: N2 would otherwise have given -1,500.00.
            Assert.Equal("ana@-1500", new SorventChange("ana", -1500).ToString("N2", CultureInfo.InvariantCulture));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Builds a new dictionary and set on each call, so two equal shipments never share a
    /// container. The entries and seals are added in argument order, which lets a test vary the
    /// filling order alone.
    /// </summary>
    private static Shipment Shipment((string Key, int Value) one, (string Key, int Value) two, params Guid[] seals) =>
        new(
            Urgency.Low,
            new Parcel(1, "x"),
            new Dictionary<string, object> { [one.Key] = one.Value, [two.Key] = two.Value },
            new HashSet<Guid>(seals)
        );
}

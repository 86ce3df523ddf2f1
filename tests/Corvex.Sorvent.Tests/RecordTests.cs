using System.Globalization;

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
        Assert.Equal(0, EqualityHelper.GetHashCode((IReadOnlyList<string>)[]));
        Assert.Equal(0, EqualityHelper.GetHashCode((IReadOnlyList<string>?)null));
        Assert.Equal(17 * 23 + 5, EqualityHelper.GetHashCode((IReadOnlyList<int>)[5]));
    }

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
        var required = ValidationHelper.CreatePredicate("^[a-z][a-z0-9]*$");

        Assert.Equal(passes, required(text));
        Assert.True(ValidationHelper.CreatePredicate("^[a-z][a-z0-9]*$", optional: true)(null));
        Assert.Throws<ArgumentNullException>(() => required(null));
    }

    [Theory]
    [InlineData(16, 64, null)]
    [InlineData(17, 64, "value")]
    [InlineData(16, 65, "id")]
    [InlineData(0, 64, "value")]
    [InlineData(16, 0, "id")]
    public void A_kind_names_itself_in_at_most_16_units_and_its_owner_in_at_most_64(
        int valueLength,
        int idLength,
        string? refused
    )
    {
        var make = () => new SorventKind(new string('k', valueLength), new string('7', idLength));

        if (refused is null)
            make();
        else
            Assert.Equal(refused, Assert.Throws<ArgumentOutOfRangeException>(make).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => new SorventKind(null!, null!)).ParamName);
    }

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
            Assert.Equal("ana@-1500", new SorventChange("ana", -1500).ToString("N2", CultureInfo.InvariantCulture));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(50, null)]
    [InlineData(51, "username")]
    public void A_change_is_made_by_a_name_of_at_most_50_units(int length, string? refused)
    {
        var make = () => new SorventChange(new string('u', length), 0);

        if (refused is null)
            make();
        else
            Assert.Equal(refused, Assert.Throws<ArgumentOutOfRangeException>(make).ParamName);
        Assert.Equal(
            "username",
            Assert.Throws<ArgumentOutOfRangeException>(() => new SorventChange("   ", 0)).ParamName
        );
    }

    private static Shipment Shipment((string Key, int Value) one, (string Key, int Value) two, params Guid[] seals) =>
        new(
            Urgency.Low,
            new Parcel(1, "x"),
            new Dictionary<string, object> { [one.Key] = one.Value, [two.Key] = two.Value },
            new HashSet<Guid>(seals)
        );
}

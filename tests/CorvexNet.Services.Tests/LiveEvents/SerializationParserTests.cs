/*
 * Tests the parser that fills objects from JSON through their Field attributes, and the registry
 * of converters for types that need their own. Offer gathers the supported kinds of field,
 * including nested collections of itself, while Picture and Banner form a small hierarchy served
 * by one converter. That converter is registered in a static database, so it stays in place after
 * its test.
 */
using System.Runtime.Serialization;
using Corvex.LiveOps.Serialization;
using Newtonsoft.Json.Linq;

namespace CorvexNet.Services.Tests;

public sealed class SerializationParserTests
{
    public enum Tier
    {
        /// <summary>
        /// The attribute's text is what the JSON value is matched with, not the member's number: 4
        /// gives Gold, and 5 matches nothing and throws.
        /// </summary>
        [Field("3")]
        Silver,

        [Field("4")]
        Gold,
    }

    [Fact]
    public void A_document_sets_the_fields_that_it_names_and_leaves_the_rest()
    {
        // Values other than the defaults show which fields the document touched.
        var offer = new Offer { Title = "kept", Count = 9 };

        // A null resets count from 9 to 0, while "Title" is ignored because names match by case.
        // Times are in milliseconds, so "1500" becomes 1.5 seconds, and numbers may come as
        // strings. The empty array in place of an offer yields one with default fields, hence the
        // second count of 0.
        SerializationParser.FromJsonOverwrite(
            JObject.Parse(
                """{ "count": null, "Title": "wrong case", "tier": 4, "start": 0, "lasts": "1500", "parts": { "a": [{ "count": "7" }, []] } }"""
            ),
            offer
        );

        Assert.Equal(("kept", 0, Tier.Gold), (offer.Title, offer.Count, offer.Tier));
        Assert.Equal((DateTimeOffset.UnixEpoch, TimeSpan.FromSeconds(1.5)), (offer.Start, offer.Lasts));
        Assert.Equal([7, 0], offer.Parts["a"].Select(part => part.Count));
    }

    [Theory]
    [InlineData(typeof(float), "Type 'System.Single' is not supported.")]
    [InlineData(typeof(Tier), "There is no FieldAttribute matching value 5 in enum Tier")]
    public void What_cannot_be_read_is_named(Type type, string complaint) =>
        Assert.Equal(
            complaint,
            Assert.Throws<SerializationException>(() => SerializationParser.Deserialize(type, 5)).Message
        );

    [Fact]
    public void A_converter_also_serves_derived_classes()
    {
        // Only the base type is registered; asking for Banner must find the same converter
        // instance.
        ConverterFactoryDatabase.Register<Picture>(new JTokenConverterFactory<PictureConverter>());

        Assert.Equal(new Banner("sun"), SerializationParser.Deserialize(typeof(Banner), "sun"));
        Assert.Same(
            ConverterFactoryDatabase.ConverterFor(typeof(Picture)),
            ConverterFactoryDatabase.ConverterFor(typeof(Banner))
        );
    }

    [SerializableTemplate]
    public sealed class Offer
    {
        [Field("title")]
        public string Title = "";

        [Field("count")]
        public int Count;

        [Field("tier")]
        public Tier Tier;

        [Field("start")]
        public DateTimeOffset Start;

        [Field("lasts")]
        public TimeSpan Lasts;

        [Field("parts")]
        public Dictionary<string, List<Offer>> Parts = [];
    }

    private record Picture(string Id);

    private sealed record Banner(string Id) : Picture(Id);

    private sealed class PictureConverter : IJTokenConverter
    {
        public JToken Serialize(object? value) => ((Picture)value!).Id;

        /// <summary>
        /// Returns the derived type, so the result fits a request for Picture as well as one for
        /// Banner.
        /// </summary>
        public object Deserialize(JToken value) => new Banner((string)value!);
    }
}

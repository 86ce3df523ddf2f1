/*
 * Checks that field names and string values follow the StringEscapeHandling of the JsonTextWriter
 * that the caller supplies. The test writes all of Values through one writer for each mode and
 * compares the whole text. Names matter as much as values here, because Crate has keys with
 * quotes, a tab, an accent and HTML characters.
 */
using Newtonsoft.Json;

namespace Corvex.Sorvent.Tests;

public class JsonTextTests
{
    /// <summary>
    /// The order is fixed by the expected texts. A Crate inside a Crate makes the same awkward
    /// names appear at two depths of one document.
    /// </summary>
    private static readonly (Type, object)[] Values =
    [
        (typeof(Shipment), Shipment.Sample),
        (typeof(IFreight), new Crate(30, "é\u2028", "\"", "\t", new Crate(0, "", "", "", new Parcel(1, "<b>")))),
        (typeof(Dictionary<string, int>), new Dictionary<string, int> { ["\"quoted\""] = 1, ["ünïcode"] = 2 }),
    ];

    [Theory]
    [InlineData(
        StringEscapeHandling.Default,
        """[{"urgency":"H","freight":{"$t:demo.Parcel":{"count":300,"label":"é"}},"extras":[{"$k":"a","$v":{"$t:double":1.5}},{"$k":"b","$v":{"$t:sorvent.SorventKind":{"val":"acc","id":"-5"}}}],"seals":["00112233-4455-6677-8899-aabbccddeeff","00000000-0000-0000-0000-000000000000"],"due":0},{"$t:demo.Crate":{"size_in.cm:$-1":30,"naïve":"é\u2028","\"q\"":"\"","a\tb":"\t","<i>&'":{"$t:demo.Crate":{"size_in.cm:$-1":0,"naïve":"","\"q\"":"","a\tb":"","<i>&'":{"$t:demo.Parcel":{"count":1,"label":"<b>"}}}}}},[{"$k":"\"quoted\"","$v":1},{"$k":"ünïcode","$v":2}]]"""
    )]
    [InlineData(
        StringEscapeHandling.EscapeNonAscii,
        """[{"urgency":"H","freight":{"$t:demo.Parcel":{"count":300,"label":"\u00e9"}},"extras":[{"$k":"a","$v":{"$t:double":1.5}},{"$k":"b","$v":{"$t:sorvent.SorventKind":{"val":"acc","id":"-5"}}}],"seals":["00112233-4455-6677-8899-aabbccddeeff","00000000-0000-0000-0000-000000000000"],"due":0},{"$t:demo.Crate":{"size_in.cm:$-1":30,"na\u00efve":"\u00e9\u2028","\"q\"":"\"","a\tb":"\t","<i>&'":{"$t:demo.Crate":{"size_in.cm:$-1":0,"na\u00efve":"","\"q\"":"","a\tb":"","<i>&'":{"$t:demo.Parcel":{"count":1,"label":"<b>"}}}}}},[{"$k":"\"quoted\"","$v":1},{"$k":"\u00fcn\u00efcode","$v":2}]]"""
    )]
    [InlineData(
        StringEscapeHandling.EscapeHtml,
        """[{"urgency":"H","freight":{"$t:demo.Parcel":{"count":300,"label":"é"}},"extras":[{"$k":"a","$v":{"$t:double":1.5}},{"$k":"b","$v":{"$t:sorvent.SorventKind":{"val":"acc","id":"-5"}}}],"seals":["00112233-4455-6677-8899-aabbccddeeff","00000000-0000-0000-0000-000000000000"],"due":0},{"$t:demo.Crate":{"size_in.cm:$-1":30,"naïve":"é\u2028","\u0022q\u0022":"\u0022","a\tb":"\t","\u003ci\u003e\u0026\u0027":{"$t:demo.Crate":{"size_in.cm:$-1":0,"naïve":"","\u0022q\u0022":"","a\tb":"","\u003ci\u003e\u0026\u0027":{"$t:demo.Parcel":{"count":1,"label":"\u003cb\u003e"}}}}}},[{"$k":"\u0022quoted\u0022","$v":1},{"$k":"ünïcode","$v":2}]]"""
    )]
    public void Names_and_texts_are_escaped_as_the_writer_asks(StringEscapeHandling escaping, string expected)
    {
        var text = new StringWriter();
        // Closing the writer before the text is compared makes sure that everything has reached
        // the StringWriter.
        using (var json = new JsonTextWriter(text) { StringEscapeHandling = escaping })
        {
            // The caller's own array surrounds the values, so WriteJson has to work in the middle
            // of a document and leave the writer usable for the next value and the closing
            // bracket.
            json.WriteStartArray();
            foreach (var (type, value) in Values)
                SorventSerializer.WriteJson(json, type, value);
            json.WriteEndArray();
        }

        Assert.Equal(expected, text.ToString());
    }
}

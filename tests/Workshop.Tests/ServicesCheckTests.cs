/*
 * Adds one faulty event or mail listing to the workshop's content and checks that ServicesCheck
 * reports it at its line, with the path of the field at fault. Each case gives the listing's type,
 * its YAML and a part of the message; the test wraps them into a text named services.yaml, and
 * Check loads it under a headless host and returns the mistakes.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>The services' data, misspelt as a newcomer misspells it, is caught with its file and line.</summary>
public sealed class ServicesCheckTests
{
    /// <summary>
    /// These go into the type field of an event listing, which decides how its data is read: the
    /// first brings fields such as OfferHeader and BundleList, the second desc. They must be
    /// constants, because attribute arguments allow interpolation only of constant strings.
    /// </summary>
    private const string Offer = "FDCA4502-9530-4D47-A9A1-1FD5B5AC151F";
    private const string News = "0453E723-CCCE-42C5-B097-C215A29F33B2";

    /// <summary>
    /// The event cases that insert a type are interpolated, so their YAML braces are doubled; the
    /// other cases are plain strings with single braces. The case with MailType 40 also names the
    /// picture services/welcom, but only the message about its kind is looked for; the next case
    /// tests the picture with MailType 2.
    /// </summary>
    [Theory]
    [InlineData(
        "EventListing",
        $"{{ type: {Offer}, lastsDays: 1, data: {{ OfferHeader: {{ TitleTxtLoc: KESSIM_OFFER_GARDN_TITLE }} }} }}",
        "data.OfferHeader.TitleTxtLoc: the text KESSIM_OFFER_GARDN_TITLE is missing in En"
    )]
    [InlineData(
        "EventListing",
        $"{{ type: {Offer}, lastsDays: 1, data: {{ OfferHeader: {{ TitelTxtLoc: KESSIM_OFFER_GARDEN_TITLE }} }} }}",
        "data.OfferHeader: OfferHeaderObject has no field TitelTxtLoc"
    )]
    [InlineData(
        "EventListing",
        $"{{ type: {Offer}, lastsDays: 1, data: {{ HudSprite: shop/garden_prty }} }}",
        "data.HudSprite: there is no picture shop/garden_prty"
    )]
    [InlineData(
        "EventListing",
        $"{{ type: {Offer}, lastsDays: 1, data: {{ BundleList: {{ OfferBundleList: [{{ RewardList: {{ drl: [{{ rt: 99, q: 1 }}] }} }}] }} }} }}",
        "data.BundleList: the game cannot read it as OfferBundleListObject"
    )]
    [InlineData(
        "EventListing",
        $"{{ type: {Offer}, lastsDays: 1, data: {{ BundleList: {{ OfferBundleList: [{{ SaleProductId: halvane.offer.bandstan }}] }} }} }}",
        "data.BundleList.OfferBundleList[0].SaleProductId: no product halvane.offer.bandstan is listed"
    )]
    [InlineData(
        "EventListing",
        $"{{ type: {News}, lastsDays: 1, data: {{ desc: KESSIM_NEWS_ORCHAR_DESC }} }}",
        "data.desc: the text KESSIM_NEWS_ORCHAR_DESC is missing in Fr"
    )]
    [InlineData(
        "EventListing",
        "{ type: 00000000-0000-0000-0000-000000000001, lastsDays: 1, data: {} }",
        "no event class of the game has the type 00000000-0000-0000-0000-000000000001"
    )]
    [InlineData(
        "MailListing",
        "{ number: 9, lastsDays: 1, title: T, body: B, content: { MailType: 2, Rewards: { HAMMR: 1 } } }",
        "content.Rewards: HAMMR 1 is not a positive amount of a resource that the game knows"
    )]
    [InlineData(
        "MailListing",
        "{ number: 9, lastsDays: 1, title: T, body: B, content: { MailType: 40, HeaderImageGUID: services/welcom } }",
        "content.MailType: 40 is no kind of mail"
    )]
    [InlineData(
        "MailListing",
        "{ number: 9, lastsDays: 1, title: T, body: B, content: { MailType: 2, HeaderImageGUID: services/welcom } }",
        "content.HeaderImageGUID: there is no picture services/welcom"
    )]
    [InlineData(
        "MailListing",
        "{ number: 9, lastsDays: 1, title: T, body: B, content: { MailTyp: 2 } }",
        "content: a mail has no field MailTyp"
    )]
    public void A_mistake_in_the_services_data_is_told_at_its_line(string type, string listing, string told)
    {
        var mistakes = Check($"$type: {type}\n\n# A newcomer's change.\nchanged: {listing}\n");

        // The two assertions search the mistakes separately and do not limit how many there are.
        Assert.Contains(mistakes, mistake => mistake.StartsWith("services.yaml:4: ", StringComparison.Ordinal));
        Assert.Contains(mistakes, mistake => mistake.Contains(told, StringComparison.Ordinal));
    }

    private static IReadOnlyList<string> Check(string yaml)
    {
        // The listing joins the full content, so its texts, pictures and products are looked up
        // among the game's own. The name given here is the one that the mistakes begin with.
        var content = WorkshopContent.Open().AddYaml(yaml, "services.yaml");
        using var host = new HeadlessHost(content);
        content.LoadAll();
        // The mistakes are gathered into a list before the host is disposed, so a lazy sequence
        // would still run while it is open.
        return [.. new ServicesCheck().Mistakes(content)];
    }
}

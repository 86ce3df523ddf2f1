/*
 * Tests in-game mail from both ends, along with the lookup of template types by GUID. Outgoing
 * mail is checked by the send validator and by the constructors of its parts; incoming mail is
 * read from JSON made of the two constants below. The template tests feed a fixed list of types to
 * the library through TypeList and read its warnings from a log capture.
 */
using System.Runtime.InteropServices;
using Corvex.Lirrow;
using Corvex.LiveOps.Serialization;
using Corvex.Sorvent;
using Corvex.Sorvent.Serialization;
using CorvexNet.InGameMail;
using CorvexNet.Services.Mail;

namespace CorvexNet.Services.Tests;

public sealed class MailRecordTests
{
    /// <summary>A received mail's fields up to its content, which the test adds.</summary>
    private const string Essentials =
        """{"deliveryTimeMillis":1,"expirationTimeMillis":2,"target":{"$t:sorvent.SorventInGameMailTargetKey":{"key":"everyone"}},"defaultMessage":{"body":"Hi"}""";

    /// <summary>
    /// Closes the object that Essentials leaves open, so Essentials followed by a bare brace is a
    /// complete document without content.
    /// </summary>
    private const string Content = ""","content":{"$t:string":"{}"}}""";

    /// <summary>
    /// Rules are checked in the order target, locale, delivery, expiration. A row breaks its own
    /// rule and often later ones too, so the message shows which check came first: the second row
    /// breaks all four and still reports the target. "zh-Hant" has 7 characters, over the limit of
    /// 5.
    /// </summary>
    [Theory]
    [InlineData("ids:", "en", 0, 0, "The mail target id list cannot be empty.")]
    [InlineData("ids:", "zh-Hant", -1, -1, "The mail target id list cannot be empty.")]
    [InlineData("key:everyone", "zh-Hant", 0, 0, "The message locale length cannot be greater than 5.")]
    [InlineData("ids:7", "pt-br", -1, -1, "The mail delivery time delay cannot be less than 0.")]
    [InlineData("key:everyone", "pt-br", 0, -1, "The mail expiration time delay cannot be less than 0.")]
    [InlineData("ids:7 8", "pt-br", 0, 0, null)]
    public void A_mail_to_send_is_stopped_at_its_first_broken_rule(
        string target,
        string locale,
        long delivery,
        long expiration,
        string? complaint
    )
    {
        var mail = new SorventInGameMail(
            null,
            delivery,
            expiration,
            TargetOf(target),
            new(null, "Hello"),
            new Dictionary<string, SorventInGameMailMessage> { [locale] = new("Title", "Body") },
            SorventVoid.Instance
        );

        Assert.Equal(
            complaint,
            Record.Exception(() => InGameMailValidators.ValidateSend(new InGameMailSendRequest(mail)))?.Message
        );
    }

    /// <summary>
    /// A title may be missing, written here as -1, but if present needs 1 to 256 characters. A body
    /// may have up to 2048 characters and a target up to 10,000 ids. In the row 0, 2049 both texts
    /// are wrong and the title is named first.
    /// </summary>
    [Theory]
    [InlineData(-1, 2048, 1, null)]
    [InlineData(256, 1, 10_000, null)]
    [InlineData(-1, 2049, 1, "body")]
    [InlineData(0, 1, 1, "title")]
    [InlineData(257, 1, 1, "title")]
    [InlineData(0, 2049, 1, "title")]
    [InlineData(-1, 1, 10_001, "accountIds")]
    public void A_mail_keeps_its_texts_and_recipients_within_their_bounds(
        int titleLength,
        int bodyLength,
        int recipients,
        string? culprit
    )
    {
        var title = titleLength < 0 ? null : new string('t', titleLength);
        // The ids are distinct, so the set keeps exactly as many as the row asks for.
        var ids = Enumerable.Range(1, recipients).Select(id => (long)id).ToHashSet();

        // The constructors themselves refuse bad values, so building the two records is the whole
        // test; no validator is called.
        var refusal = Record.Exception(() =>
            (
                new SorventInGameMailMessage(title, new string('b', bodyLength)),
                new SorventInGameMailTargetAccountIds(ids)
            )
        );

        Assert.Equal(culprit, (refusal as ArgumentOutOfRangeException)?.ParamName);
    }

    [Fact]
    public void A_received_mail_may_leave_out_its_optional_fields_but_not_its_content()
    {
        var mail = Read(Essentials + Content);
        // A dictionary travels as a list of $k and $v pairs. The locale "zh-Hant" is accepted here
        // although the send validator refuses it, because reading does not apply that limit.
        var translated = Read(
            Essentials + ""","localizedMessages":[{"$k":"zh-Hant","$v":{"body":"你好"}}]""" + Content
        );

        // A missing creation time is read as null, but missing translations give an empty
        // dictionary that callers can use without a null check.
        Assert.Equal((null, 0), (mail.Creation, mail.LocalizedMessages.Count));
        Assert.Equal("你好", translated.LocalizedMessages["zh-Hant"].Body);
        Assert.Equal(
            "Missing value for non-optional field \"CorvexNet.InGameMail.SorventInGameMail.Content\".",
            Assert.Throws<InvalidOperationException>(() => Read(Essentials + "}")).Message
        );
    }

    [Fact]
    public void A_mail_to_nobody_in_particular_is_written_without_a_recipient_list()
    {
        // The empty id set passes the constructor; it is the send validator that refuses it. In
        // the JSON the null creation time, null title, empty translations and empty id set are
        // left out, while the zero times and the empty content object are still written.
        var mail = new SorventInGameMail(
            null,
            0,
            0,
            TargetOf("ids:"),
            new(null, "Hi"),
            new Dictionary<string, SorventInGameMailMessage>(),
            SorventVoid.Instance
        );

        Assert.Equal(
            """{"deliveryTimeMillis":0,"expirationTimeMillis":0,"target":{"$t:sorvent.SorventInGameMailTargetAccountIds":{}},"defaultMessage":{"body":"Hi"},"content":{"$t:sorvent.SorventVoid":{}}}""",
            SorventSerializer.ToJson(mail)
        );
    }

    [Fact]
    public void A_template_type_is_found_by_its_own_guid_and_the_first_of_two_with_one_guid_wins()
    {
        // Capturing starts before the library is built, so a warning raised while it reads the
        // types is not missed.
        using var log = new LogCapture();
        var library = new TemplateLibrary(
            new TypeList(typeof(FirstTemplate), typeof(SecondTemplate), typeof(TemplateOfAFamily), typeof(Untemplated))
        );

        Assert.True(library.TryGetType(new Guid(SharedId), out var found));
        Assert.Equal(typeof(FirstTemplate), found);
        // This class declares no GUID, so the runtime makes one up for it, and that one must not
        // be registered.
        Assert.False(library.TryGetType(typeof(TemplateOfAFamily).GUID, out _));
        // TemplateFamily is not in the list, so its GUID could be found only if the derived class
        // had wrongly taken it over.
        Assert.False(library.TryGetType(new Guid(FamilyId), out _));
        // Untemplated declares a GUID but does not derive from Template, which rules it out.
        Assert.False(library.TryGetType(new Guid(UntemplatedId), out _));
        // Assert.Single also shows that the two rejected types are passed over without a warning.
        Assert.Equal(
            $"Guid \"{SharedId}\" already present with Type \"FirstTemplate\", skipping duplicate (Type \"SecondTemplate\").",
            Assert.Single(log.At(LogLevel.Warning))
        );
    }

    private const string SharedId = "3f7d2a10-54c1-4b8e-9a0d-6e1f2c3b4a50";
    private const string FamilyId = "8c4e1b72-0d3a-4f59-b6e2-1a9c7d5e3f04";
    private const string UntemplatedId = "b2d9e6f1-7a3c-4e08-9154-c0f8a2d6e731";

    [SerializableTemplate]
    public class Template;

    [Guid(SharedId)]
    public sealed class FirstTemplate : Template;

    [Guid(SharedId)]
    public sealed class SecondTemplate : Template;

    /// <summary>A GUID declared by a base class does not make a derived class a template of its own.</summary>
    [Guid(FamilyId)]
    public class TemplateFamily : Template;

    public sealed class TemplateOfAFamily : TemplateFamily;

    [Guid(UntemplatedId)]
    public sealed class Untemplated;

    /// <summary>
    /// Hands the types over in the order given, which decides which of two with the same GUID is
    /// first.
    /// </summary>
    private sealed class TypeList(params Type[] types) : IReflector
    {
        public Task<IReadOnlyList<Type>> GetTypesAsync() => Task.FromResult<IReadOnlyList<Type>>(types);
    }

    private static SorventInGameMail Read(string json) => SorventSerializer.FromJson<SorventInGameMail>(json);

    /// <summary>
    /// "key:everyone" gives a key target and "ids:7 8" the set {7, 8}. "ids:" leaves an empty text
    /// that RemoveEmptyEntries drops, giving an empty set; without that option long.Parse would
    /// fail on it. A text without a colon throws.
    /// </summary>
    private static SorventInGameMailTarget TargetOf(string target) =>
        target.Split(':') switch
        {
            ["key", var key] => new SorventInGameMailTargetKey(key),
            [_, var ids] => new SorventInGameMailTargetAccountIds(
                ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse).ToHashSet()
            ),
            _ => throw new ArgumentException(target),
        };
}

/*
 * Holds the title and body of a mail and checks both on construction: the title may be null or
 * have up to 256 characters, while the body is required and may have up to 2048.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.InGameMail;

/// <summary>The text of a mail in one language.</summary>
[SorventSerializer(typeof(SerializerSorventInGameMailMessage))]
public sealed class SorventInGameMailMessage(string? title, string body) : ValueRecord
{
    [SorventField(0, "title", optional: true)]
    public string? Title { get; } = Require.OptionalText(title, maxLength: 256);

    [SorventField(1, "body")]
    public string Body { get; } = Require.Text(body, maxLength: 2048);
}

internal sealed class SerializerSorventInGameMailMessage() : SerializerRecord<SorventInGameMailMessage>(10702);

using tov.analytics.@event;

namespace Tovarin.AnalyticsSdk;

/// <summary>One queued event: an id that names its file, and the container of its schema id and bytes.</summary>
public sealed class AvroMessage(string id, Message message)
{
    public string Id { get; set; } = id;

    public Message Message { get; set; } = message;

    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj)
        || obj is AvroMessage other
            && other.Id == Id
            && other.Message.avroSchemaId == Message.avroSchemaId
            && other.Message.avroBytes.AsSpan().SequenceEqual(Message.avroBytes);

    public override int GetHashCode() => HashCode.Combine(Id, Message.avroSchemaId);
}

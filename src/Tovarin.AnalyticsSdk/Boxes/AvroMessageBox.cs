namespace Tovarin.AnalyticsSdk;

/// <summary>One batch: its id and the encoded batch record, posted and stored exactly as made.</summary>
public sealed class AvroMessageBox(string id, byte[] avroBytes)
{
    private volatile bool persisted;
    private volatile bool queued;

    public string Id { get; set; } = id;

    public byte[] AvroBytes { get; set; } = avroBytes;

    /// <summary>Whether the batch has its file.</summary>
    public bool Persisted
    {
        get => persisted;
        set => persisted = value;
    }

    /// <summary>Whether the batch is in flight.</summary>
    public bool Queued
    {
        get => queued;
        set => queued = value;
    }

    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj)
        || obj is AvroMessageBox other && other.Id == Id && other.AvroBytes.AsSpan().SequenceEqual(AvroBytes);

    public override int GetHashCode() => Id.GetHashCode();
}

namespace CorvexNet.Framework;

/// <summary>A file or folder that lives in memory.</summary>
public abstract class MemoryObject
{
    protected MemoryObject() => TimeModified = TimeCreated;

    public DateTimeOffset TimeCreated { get; } = NetworkClock.UtcNow;
    public DateTimeOffset TimeModified { get; private set; }
    public abstract FileType Type { get; }

    /// <param name="eof">
    /// Where a writer's content ends at first: at the beginning (it starts empty), or as it is, with the position
    /// at the start for <see cref="SeekOrigin.Current"/> and at the end for <see cref="SeekOrigin.End"/>.
    /// </param>
    public abstract Stream Open(SeekOrigin eof, bool writable);

    public void Touch() => TimeModified = NetworkClock.UtcNow;
}

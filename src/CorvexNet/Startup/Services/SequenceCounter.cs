/*
 * Numbers requests by atomic increment from zero, so concurrent callers get different numbers.
 */
namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISequenceCounter"/>
[Service(typeof(ISequenceCounter))]
public sealed class SequenceCounter : ISequenceCounter
{
    private long _last;

    public long GetNextId() => Interlocked.Increment(ref _last);
}

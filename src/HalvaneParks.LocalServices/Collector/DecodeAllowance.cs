namespace HalvaneParks.LocalServices.Collector;

/// <summary>
/// The bytes that what one batch decodes to may hold, as records and texts, weighed by what the thread that decodes it
/// allocates: an event of a few bytes becomes a record of hundreds, so a batch is weighed by what it makes, not by its
/// bytes. A decoding runs on one thread, and nothing else runs on it meanwhile.
/// </summary>
internal sealed class DecodeAllowance(long most)
{
    /// <summary>How many values are read between weighings, each of which holds a few dozen bytes at the most.</summary>
    private const int ValuesBetweenChecks = 64;

    private long _held;
    private long _since = GC.GetAllocatedBytesForCurrentThread();
    private int _values;

    /// <summary>What was decoded until now holds, with what <see cref="Add"/> counted beside it.</summary>
    public long Held => _held + GC.GetAllocatedBytesForCurrentThread() - _since;

    /// <summary>Counts what is held beside what the decoder made, as a text made of a record.</summary>
    public void Add(long bytes)
    {
        _held += bytes;
        Check();
    }

    /// <summary>Counts what was allocated since the last weighing as held.</summary>
    /// <returns>Those bytes.</returns>
    public long Keep()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var kept = now - _since;
        (_held, _since) = (_held + kept, now);
        return kept;
    }

    /// <summary>Leaves out what was allocated since the last weighing, which is not held, as a text's scaffolding.</summary>
    public void Forget() => _since = GC.GetAllocatedBytesForCurrentThread();

    public T Checked<T>(T value)
    {
        if (++_values % ValuesBetweenChecks == 0)
            Check();
        return value;
    }

    /// <param name="ahead">What is about to be made.</param>
    /// <exception cref="BatchTooLargeException">It would hold more than it may.</exception>
    public void Check(long ahead = 0)
    {
        if (Held + ahead > most)
            throw new BatchTooLargeException($"The batch decodes to more than the {most} bytes that one may hold");
    }
}

/// <summary>A batch that decodes to more than one may hold.</summary>
public sealed class BatchTooLargeException(string message) : Exception(message);

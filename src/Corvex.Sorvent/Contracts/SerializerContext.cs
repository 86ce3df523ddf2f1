using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serves one read or write, and detects a value that contains itself.</summary>
public sealed class SerializerContext(ISerializerProvider provider) : ISerializerContext
{
    // Values nest only a few deep, where searching the path is quicker than hashing by identity.
    private readonly List<object> _path = [];

    public ISerializerProvider Provider { get; } = Require.NotNull(provider);

    public void Enter(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var entered in _path)
        {
            if (ReferenceEquals(entered, value))
                throw new InvalidOperationException("Cycle detected in object graph.");
        }
        _path.Add(value);
    }

    public void Exit(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_path is not [.., var innermost])
            throw new InvalidOperationException("Visit ended before any was started.");
        _path.RemoveAt(_path.Count - 1);
        if (!ReferenceEquals(innermost, value))
            throw new InvalidOperationException("Mismatched visit start/end.");
    }
}

namespace Ebrisk;

/// <summary>Reads a live value for the watch page.</summary>
public sealed class WatchableRef(Func<object?> get)
{
    public Func<object?> Get { get; } = get;
}

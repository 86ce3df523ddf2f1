namespace Tovarin.CommonSdk.Data;

/// <summary>A place in a root that is no dictionary: nothing exists there, and every access fails.</summary>
public sealed class NonDictLocator(object? root, string path) : ILocator
{
    public bool Exists => false;

    public object? Get() => throw Refused("Get");

    public void Set(object? value) => throw Refused("Set");

    public void Del() => throw Refused("Del");

    private DataError Refused(string access) =>
        new($"Non-Dictionary {access} access: {root?.GetType().Name ?? "null"}", path);
}

namespace Corvex.Support;

/// <summary>Compares and hashes by two functions.</summary>
public sealed class DelegateEqualityComparer<T>(Func<T, T, bool> equals, Func<T, int> hasher) : IEqualityComparer<T>
{
    private readonly Func<T, T, bool> _equals = equals ?? throw new ArgumentNullException(nameof(equals));
    private readonly Func<T, int> _hasher = hasher ?? throw new ArgumentNullException(nameof(hasher));

    public bool Equals(T? x, T? y) => _equals(x!, y!);

    public int GetHashCode(T obj) => _hasher(obj);
}

using System.Runtime.CompilerServices;

namespace Corvex.Support;

/// <summary>Equal only when they are the same object, whatever their type says.</summary>
public sealed class ObjectIdentityComparer<T> : IEqualityComparer<T>
    where T : class
{
    public bool Equals(T? x, T? y) => ReferenceEquals(x, y);

    public int GetHashCode(T? obj) => RuntimeHelpers.GetHashCode(obj);
}

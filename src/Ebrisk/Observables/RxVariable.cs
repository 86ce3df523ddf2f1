using Tamsik;
using Tamsik.Content;

namespace Ebrisk;

/// <summary>A value that tells its subscribers when it really changes. It converts to its value, so it can stand in expressions.</summary>
public class RxVariable<T>(T value) : IReadOnlyRxVariable<T>
{
    [Stored]
    private T _value = value;

    public event Action<T, T>? ValueChanged;

    public virtual T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
                return;
            var old = _value;
            _value = value;
            ValueChanged?.Invoke(old, value);
        }
    }

    /// <summary>Stores the value without telling anyone.</summary>
    public virtual void Override(T value) => _value = value;

    public bool HasRegisteredDelegates() => ValueChanged is not null;

    public Action<T, T>? GetRegisteredDelegates() => ValueChanged;

    /// <summary>Replaces this variable's subscribers by those that the other has now.</summary>
    public void CopyActionDelegates(RxVariable<T> other) => ValueChanged = other.ValueChanged;

    public void ClearAction() => ValueChanged = null;

    public override bool Equals(object? obj) =>
        obj is RxVariable<T> other
        && other.GetType() == GetType()
        && EqualityComparer<T>.Default.Equals(Value, other.Value);

    public override int GetHashCode() => Value?.GetHashCode() ?? 0;

    public override string ToString() => Value?.ToString() ?? "";

    public static implicit operator T(RxVariable<T>? variable) => variable is null ? default! : variable.Value;

    public static bool operator ==(RxVariable<T>? left, RxVariable<T>? right) => Equals(left, right);

    public static bool operator !=(RxVariable<T>? left, RxVariable<T>? right) => !Equals(left, right);

    // Bound at run time, so that these fail exactly for the types that have no such operator.
    public static bool operator <(RxVariable<T> left, RxVariable<T> right) => (dynamic?)left.Value < right.Value;

    public static bool operator <=(RxVariable<T> left, RxVariable<T> right) => (dynamic?)left.Value <= right.Value;

    public static bool operator >(RxVariable<T> left, RxVariable<T> right) => right < left;

    public static bool operator >=(RxVariable<T> left, RxVariable<T> right) => right <= left;
}

namespace Ebrisk;

/// <summary>An observable flag. A null one equals nothing, not even null, so test for it with <c>is null</c>.</summary>
public class RxBool(bool value = false) : RxVariable<bool>(value)
{
    public override bool Equals(object? obj) => base.Equals(obj);

    public override int GetHashCode() => base.GetHashCode();

    public static bool operator !(RxBool variable) => !variable.Value;

    public static bool operator ==(RxBool? left, RxBool? right) => left?.Equals(right) ?? false;

    public static bool operator !=(RxBool? left, RxBool? right) => !(left == right);

    public static bool operator ==(RxBool? left, bool right) => left?.Value == right;

    public static bool operator !=(RxBool? left, bool right) => !(left == right);

    public static bool operator ==(bool left, RxBool? right) => right == left;

    public static bool operator !=(bool left, RxBool? right) => !(right == left);
}

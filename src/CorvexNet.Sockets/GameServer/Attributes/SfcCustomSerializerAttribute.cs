namespace CorvexNet.Framework;

/// <summary>The class writes and reads <see cref="BaseType"/> and its subclasses.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SfcCustomSerializerAttribute(Type baseType) : InterestingAttribute
{
    public Type BaseType { get; } = baseType;
}

namespace CorvexNet.Framework;

/// <summary>Lets an envelope come back without data of the marked class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NullablePayloadDataAttribute : Attribute;

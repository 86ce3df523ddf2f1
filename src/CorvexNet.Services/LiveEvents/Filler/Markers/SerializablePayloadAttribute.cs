namespace Corvex.LiveOps.Serialization;

/// <summary>Marks a class that a whole document describes. It can be nested like a template.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SerializablePayloadAttribute : Attribute;

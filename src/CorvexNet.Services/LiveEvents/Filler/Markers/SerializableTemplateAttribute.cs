namespace Corvex.LiveOps.Serialization;

/// <summary>Marks a class that is filled from a nested object of a document.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SerializableTemplateAttribute : Attribute;

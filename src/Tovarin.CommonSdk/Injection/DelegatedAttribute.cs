namespace Tovarin.CommonSdk.Injection;

/// <summary>A lazy value that is handed down; <see cref="MappedTo"/> names the receiving property when it differs.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DelegatedAttribute : Attribute
{
    public string MappedTo { get; init; } = "";
}

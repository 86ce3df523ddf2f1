namespace Tovarin.CommonSdk.Injection;

/// <summary>Marks an interface whose delegated values injectors built on an injector take over.</summary>
[AttributeUsage(AttributeTargets.Interface)]
public sealed class DelegatorAttribute : Attribute;

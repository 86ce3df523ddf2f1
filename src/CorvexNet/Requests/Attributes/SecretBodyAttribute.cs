namespace CorvexNet.Requests.Attributes;

/// <summary>The request carries credentials: its body and headers are never written to a log.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SecretBodyAttribute : Attribute;

namespace CorvexNet.Framework.Experimental;

/// <summary>Makes a connection a prototype of the connection factory.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class HttpConnectionAttribute : InterestingAttribute;

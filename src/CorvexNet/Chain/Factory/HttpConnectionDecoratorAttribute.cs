namespace CorvexNet.Framework.Experimental;

/// <summary>Makes a chain link a prototype of the connection factory.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class HttpConnectionDecoratorAttribute : InterestingAttribute;

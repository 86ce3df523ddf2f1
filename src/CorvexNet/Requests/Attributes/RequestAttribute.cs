namespace CorvexNet.Framework;

/// <summary>Tags a request class with the type of the service it belongs to.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class RequestAttribute(Type? tag) : Attribute
{
    public Type? Tag => tag;
}

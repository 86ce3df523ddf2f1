namespace CorvexNet.Framework;

/// <summary>Names the command under which a message class travels; the class joins the scan of interesting types.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public abstract class SfcBaseAttribute(string id) : InterestingAttribute
{
    public string Id { get; } = id;
}

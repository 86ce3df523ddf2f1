namespace CorvexNet.Framework;

/// <summary>The class is a message that the server sends under this command id.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public class SfcServerEventAttribute(string id) : SfcBaseAttribute(id);

namespace CorvexNet.Framework;

/// <summary>The class is the server's answer under this command id; answers are found among the events.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class SfcResponseAttribute(string id) : SfcServerEventAttribute(id);

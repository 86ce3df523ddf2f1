namespace CorvexNet.Chain;

/// <summary>The log channels of the HTTP layer.</summary>
public static class HttpLog
{
    public static ILogger Channel(string component) => Logging.GetLogger($"CorvexNet.Framework.Http.{component}");
}

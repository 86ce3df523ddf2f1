using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework.Implementation;

/// <summary>The debug log of a build that keeps none.</summary>
[Service(typeof(IDebugLog))]
public sealed class DummyDebugLog : IDebugLog
{
    public void Write(Kind kind, DateTimeOffset time, JContainer data) { }
}

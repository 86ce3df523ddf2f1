using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework;

/// <summary>A sink for records of the traffic, for hosts that want to inspect it.</summary>
public interface IDebugLog
{
    void Write(Kind kind, DateTimeOffset time, JContainer data);
}

using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework;

/// <summary>Gives the network configuration as it was read at start-up.</summary>
public interface IConfigurationLoader
{
    JObject? RawConfiguration { get; }
}

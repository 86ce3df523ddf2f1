using Newtonsoft.Json.Linq;

namespace CorvexNet.Tests;

/// <summary>A configuration given as text.</summary>
internal sealed class Settings(string json) : IConfigurationLoader
{
    public JObject RawConfiguration { get; } = JObject.Parse(json);
}

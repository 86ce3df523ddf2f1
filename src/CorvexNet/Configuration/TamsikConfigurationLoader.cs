using Tamsik;
using Tamsik.Content;

namespace CorvexNet.Framework.Implementation;

/// <summary>Reads the configuration from the game's text resources.</summary>
[Service(typeof(IConfigurationLoader)), Filter(typeof(Condition.Tamsik))]
[method: Inject]
public sealed class TamsikConfigurationLoader(IPlatformInformation platform)
    : ConfigurationLoader(platform, name => ContentLibrary.Current.Find<TextAsset>(name)?.Text);

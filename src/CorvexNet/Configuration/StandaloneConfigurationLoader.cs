/*
 * Opens the named .json file for reading while the base constructor runs. Read does not give null:
 * a missing file or folder surfaces as an exception, which the base class reports as a missing
 * configuration.
 */
namespace CorvexNet.Framework.Implementation;

/// <summary>Reads the configuration from the "Resources" folder beside the program.</summary>
[Service(typeof(IConfigurationLoader)), Filter(typeof(Condition.Standalone))]
[method: Inject]
public sealed class StandaloneConfigurationLoader(IDirectoryManager directories, IPlatformInformation platform)
    : ConfigurationLoader(platform, name => Read(directories.Data, name))
{
    private static string Read(IDirectory data, string name)
    {
        using var reader = new StreamReader(
            data.Open("Resources", create: false).Open($"{name}.json", FileMode.Open, FileAccess.Read, FileShare.Read)
        );
        return reader.ReadToEnd();
    }
}

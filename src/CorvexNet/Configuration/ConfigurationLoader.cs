using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework.Implementation;

/// <summary>Reads the platform's configuration once, from wherever the derived class finds its text.</summary>
public abstract class ConfigurationLoader : IConfigurationLoader
{
    /// <param name="readText">Gives the text of the named resource, or null when there is none.</param>
    protected ConfigurationLoader(IPlatformInformation platform, Func<string, string?> readText)
    {
        try
        {
            var text = readText($"Configuration_{platform.ToConfigSuffix()}") ?? throw new FileNotFoundException();
            RawConfiguration = ConfigurationOverrides.ApplyTo(JObject.Parse(text));
        }
        // A missing "Resources" folder is as much a missing configuration as a missing file.
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new FileNotFoundException("No configuration detected!", exception);
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException("Error loading configuration.", exception);
        }
    }

    public JObject RawConfiguration { get; }
}

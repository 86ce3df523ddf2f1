namespace CorvexNet.Framework;

/// <summary>Typed lookups in the network configuration. A missing or malformed value is logged and gives false.</summary>
public interface IConfiguration
{
    bool TryGetString(string key, [NotNullWhen(true)] out string? value);
    bool TryGetInteger(string key, out int value);
    bool TryGetDouble(string key, out double value);
    bool TryGetBoolean(string key, out bool value);
}

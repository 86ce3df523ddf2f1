namespace Tovarin.CommonSdk.Settings;

/// <summary>Settings that the remote settings cache can fill.</summary>
public interface IServiceSettings;

namespace HalvaneParks.LocalServices.SdkSettings;

/// <summary>One request to the SDK settings service, with its body as it came.</summary>
public sealed record SdkSettingsRequest(string DeviceId, string Service, string Body);

namespace HalvaneParks.Services;

/// <summary>The texts of the park's guests.</summary>
public sealed class GuestLocalizationData : TextTables;

namespace HalvaneParks.Services;

/// <summary>The texts of the game beyond its boot.</summary>
public sealed class RemoteLocalizationData : TextTables;

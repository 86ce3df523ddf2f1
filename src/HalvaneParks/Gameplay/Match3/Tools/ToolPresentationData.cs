namespace HalvaneParks.Gameplay;

/// <summary>The icons of a tool.</summary>
public sealed class ToolPresentationData : ResourcePresentationData;

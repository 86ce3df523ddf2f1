namespace HalvaneParks.Gameplay.UI;

/// <summary>Where the arrow stands, and how it is turned, to point at one place.</summary>
public sealed record FtueArrowRefPoint(FtueArrowRefPointId Id, RectTransform? RectTransform);

namespace Match3Engine;

/// <summary>The piece is collected when nothing covers it any more.</summary>
public sealed class CoveredCollectableComponentData : ComponentData;

namespace Match3Engine;

/// <summary>A match beside the piece, one layer down, hits it.</summary>
public sealed class MatchNextToUnderneathComponentData : ComponentData;

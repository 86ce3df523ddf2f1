namespace Match3Engine;

/// <summary>A match beside the piece hits it.</summary>
public sealed class MatchNextToComponentData : ComponentData;

namespace Match3Engine;

/// <summary>A match of the piece directly beneath hits it.</summary>
public sealed class MatchUnderneathComponentData : ComponentData;

namespace Match3Engine;

/// <summary>A match on any other layer of its cell hits it.</summary>
public sealed class MatchedInAnotherLayerComponentData : ComponentData;

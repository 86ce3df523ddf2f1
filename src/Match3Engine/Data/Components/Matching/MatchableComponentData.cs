namespace Match3Engine;

/// <summary>Lets the piece take part in matches.</summary>
public sealed class MatchableComponentData : ComponentData;

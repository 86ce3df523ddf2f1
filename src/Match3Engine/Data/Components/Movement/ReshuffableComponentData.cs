namespace Match3Engine;

/// <summary>Lets a reshuffle move the piece.</summary>
public sealed class ReshuffableComponentData : ComponentData;

namespace Match3Engine;

/// <summary>A placeholder for a random piece that makes no match.</summary>
public sealed class RandomElementComponentData : ComponentData;

namespace Match3Engine;

/// <summary>Lets a script turn planes away from the piece.</summary>
public sealed class TargetOverrideComponentData : ComponentData;

namespace Match3Engine;

/// <summary>Keeps the piece beneath on the board when it is matched.</summary>
public sealed class ShieldFromMatchComponentData : ComponentData;

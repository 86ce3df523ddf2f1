namespace Match3Engine;

/// <summary>An explosion that hits the piece also hits the oil beneath it.</summary>
public sealed class DamageOilOnExplodedComponentData : ComponentData;

namespace Match3Engine;

/// <summary>Lets tools and explosions hit a piece that answers hits in its own way.</summary>
public sealed class DamageableWithoutResistanceComponentData : ComponentData;

namespace Match3Engine;

/// <summary>Lets a special piece lay a carpet that it does not stand on.</summary>
public sealed class CarpetCarrierComponentData : ComponentData;

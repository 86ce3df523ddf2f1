namespace Match3Engine;

/// <summary>Hits every cell of the screen.</summary>
public sealed class ClearGridExplosionData : ExplosionData;

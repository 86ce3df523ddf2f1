namespace Match3Engine;

/// <summary>Makes every swap of the piece valid, and a hit on it.</summary>
public sealed class DamageOnSwapComponentData : ComponentData;

namespace HalvaneParks.Gameplay;

/// <summary>An effect, and where on a character it appears.</summary>
public sealed record VfxInfo(AssetReference<Template> Prefab, VfxAttachType AttachedTo);

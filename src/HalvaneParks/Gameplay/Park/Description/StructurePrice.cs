namespace HalvaneParks.Gameplay.Park.Description;

/// <summary>What a structure costs, and the park experience that it brings.</summary>
public sealed record StructurePrice(int Cost, int Experience = 0, ResourceType Currency = ResourceType.SoftCurrency);

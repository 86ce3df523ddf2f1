using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The empty lot of the structure with that id.</summary>
public sealed record UnbuiltStructureSlotContainer(string Id, SceneObject Instance);

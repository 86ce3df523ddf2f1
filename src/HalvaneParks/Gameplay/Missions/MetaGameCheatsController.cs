using HalvaneParks.Gameplay.Hud;

namespace HalvaneParks.Gameplay;

/// <summary>A developer's tool for missions, which a released game does without.</summary>
public sealed class MetaGameCheatsController : SelfRemovingBehaviour;

using HalvaneParks.Gameplay.Hud;

namespace HalvaneParks.Gameplay;

/// <summary>A developer's tool for the player's resources, which a released game does without.</summary>
public sealed class PlayerResourcesCheatsController : SelfRemovingBehaviour;

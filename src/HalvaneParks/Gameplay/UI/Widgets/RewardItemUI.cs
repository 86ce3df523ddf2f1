using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Marks an object as the picture of one reward.</summary>
public sealed class RewardItemUI : SceneBehaviour;

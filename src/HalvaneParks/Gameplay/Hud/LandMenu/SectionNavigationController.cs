using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A marker that some scenes carry beside their land menu; it does nothing of its own.</summary>
public sealed class SectionNavigationController : SceneBehaviour;

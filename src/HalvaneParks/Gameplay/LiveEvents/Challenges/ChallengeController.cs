using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Stands in a land's scene for its challenge screens. It does nothing itself: the screens only present, and buying
/// out, claiming and counting progress are the challenge rules', answered by the controllers of the popups.
/// </summary>
public sealed class ChallengeController : SceneBehaviour;

using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Marks the note of the exit popup that says a life will be lost.</summary>
public sealed class LoseLifeUI : SceneBehaviour;

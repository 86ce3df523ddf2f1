using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Marks where a level's scene ends its road; it has nothing to do of its own.</summary>
public sealed class Match3OutroController : SceneBehaviour;

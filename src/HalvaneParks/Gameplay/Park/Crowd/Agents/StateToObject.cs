using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>An object that a walker shows in one state only.</summary>
public sealed record StateToObject(CrowdAgentAnimationState State, SceneObject Shown);

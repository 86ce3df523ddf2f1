namespace HalvaneParks.Gameplay;

/// <summary>The scene of a state, and the land that it shows.</summary>
public sealed record AppFlowStateProperties(AppFlowState AppFlowState, LandId LandId, string SceneFileName);

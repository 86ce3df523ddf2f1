namespace HalvaneParks.Gameplay;

/// <summary>How states relate to lands.</summary>
public static class AppFlowStateExtensions
{
    /// <summary>The hub is not a land, but the test state is.</summary>
    public static bool IsLandState(this AppFlowState state) =>
        state is not (AppFlowState.None or AppFlowState.Main or AppFlowState.Match3 or AppFlowState.Hestrin);

    public static LandId ToLandId(this AppFlowState state) =>
        Enum.TryParse<LandId>(Enum.GetName(state), ignoreCase: true, out var land) ? land : LandId.None;
}

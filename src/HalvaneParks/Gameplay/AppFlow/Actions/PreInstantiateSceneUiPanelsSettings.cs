using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The panels that must exist before a scene of each kind comes alive.</summary>
public sealed class PreInstantiateSceneUiPanelsSettings : DataAsset
{
    public List<string> HestrinUiPanels { get; init; } = [];
    public List<string> LandUiPanels { get; init; } = [];
    public List<string> Match3Panels { get; init; } = [];

    public List<string> PanelsFor(AppFlowState state) =>
        state switch
        {
            AppFlowState.Hestrin => HestrinUiPanels,
            AppFlowState.Match3 => Match3Panels,
            _ => state.IsLandState() ? LandUiPanels : [],
        };
}

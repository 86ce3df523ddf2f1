using Tamsik.Content;
using Tamsik.Rendering;
using Tamsik.Rendering.Lighting;

namespace HalvaneParks.Services.Graphics;

/// <summary>Sets the resolution and the quality of 3-D scenes for the tier.</summary>
public sealed class GraphicsTierGlobalController : GraphicsTierBaseController
{
    [Stored]
    private Dictionary<GraphicsTierState, PipelineAsset> _pipelines = null!;

    /// <summary>Otherwise every tier is drawn at the monitor's own resolution.</summary>
    public bool CapScaleAt1080P { get; init; } = true;

    public override void SetGraphicsTier(GraphicsTierState tier, GraphicsTierData data)
    {
        var height = tier switch
        {
            GraphicsTierState.Low => 640,
            GraphicsTierState.Medium => 720,
            _ => 1080,
        };
        Display.SetResolution(
            CapScaleAt1080P ? new(Maths.RoundToInt(Screen.Aspect * height), height) : Display.NativeSize
        );
        Display.QualityLevel = (int)tier;
        RenderSettings.Pipeline = _pipelines[tier];
        Scenes.Find<CameraGraphicsController>()?.SwitchTier(data, _pipelines[tier]);
    }

    protected override void Start() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => Scenes.SceneLoaded -= OnSceneLoaded;

    // Each scene brings a camera of its own.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => ApplyCurrentTier();
}

using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.DevTools.Viewer.ModelViewer;

/// <summary>The bloom and depth-of-field switches of one camera rig; an effect the rig lacks stays absent.</summary>
public sealed class PostprocessVolume : SceneBehaviour
{
    [Stored]
    private bool? _bloom;

    [Stored]
    private bool? _depthOfField;

    public bool? Bloom => _bloom;
    public bool? DepthOfField => _depthOfField;

    public void SetBloom(bool on) => _bloom = _bloom is null ? null : on;

    public void SetDepthOfField(bool on) => _depthOfField = _depthOfField is null ? null : on;
}

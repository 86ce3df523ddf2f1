using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay.Park.Rendering.Characters;

/// <summary>
/// Shows a character texture and runs the feature that draws it while its object is shown, so that a texture nobody
/// sees is not drawn every frame. Where the scene has nobody sitting for that feature, the flat picture shows instead.
/// </summary>
public sealed class RenderFeatureSwitch : SceneBehaviour
{
    [Stored]
    private RenderFeature _feature = null!;

    [Stored]
    private SceneObject _texture = null!;

    [Stored]
    private SceneObject _fallback = null!;

    protected override void OnEnable()
    {
        var isDrawn = Scenes.FindAll<RenderFeatureSubject>().Exists(subject => subject.Feature == _feature);
        _feature.IsActive = isDrawn;
        _texture.SetActive(isDrawn);
        _fallback.SetActive(!isDrawn);
    }

    protected override void OnDisable() => _feature.IsActive = false;
}

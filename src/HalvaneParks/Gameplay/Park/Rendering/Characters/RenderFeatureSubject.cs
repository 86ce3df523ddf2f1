using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay.Park.Rendering.Characters;

/// <summary>Keeps what a render feature alone draws, such as a sitter for a portrait, out of the frame's work while it sits out.</summary>
public sealed class RenderFeatureSubject : SceneBehaviour
{
    [Stored]
    private RenderFeature _feature = null!;

    [Stored]
    private SceneObject _subject = null!;

    public RenderFeature Feature => _feature;

    protected override void LateUpdate() => _subject.SetActive(_feature.IsRunning);
}

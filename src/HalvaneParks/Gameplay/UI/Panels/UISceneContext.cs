using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Lends a scene's two canvases to the <see cref="UIManager"/> for as long as the scene lives.</summary>
[ExecutionOrder(-900)]
public sealed class UISceneContext : SceneBehaviour
{
    [Stored]
    private Canvas? _matchHeightCanvas;

    [Stored]
    private Canvas? _matchWidthCanvas;

    protected override void OnCreate() =>
        UIManager.Instance?.RegisterSceneCanvases(_matchHeightCanvas, _matchWidthCanvas);

    protected override void OnDestroy() => UIManager.Instance?.UnregisterSceneCanvases();
}

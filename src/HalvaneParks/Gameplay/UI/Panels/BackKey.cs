using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Panels;

/// <summary>Offers the back key to the panels that are shown, from front to back. Each method says whether one took it.</summary>
public static class BackKey
{
    public static bool WasReleased => Input.WasKeyReleased(Key.Escape);

    public static bool OfferToAll() => OfferToGlobalCanvas() || OfferToSceneCanvases();

    public static bool OfferToGlobalCanvas() => OfferToChildrenOf(UIManager.Instance?.GlobalCanvas.Transform);

    public static bool OfferToSceneCanvases() =>
        new[] { UIManager.Instance?.MatchHeightSceneCanvas, UIManager.Instance?.MatchWidthSceneCanvas }
            .OrderByDescending(canvas => canvas?.Transform.SiblingIndex)
            .Any(canvas => OfferToChildrenOf(canvas?.Transform));

    public static bool OfferToChildrenOf(Transform? parent) =>
        parent
            ?.Children.Reverse()
            .Any(child => child.SceneObject.ActiveSelf && child.GetComponent<UIPanel>()?.HandleBackButton() is true)
        ?? false;
}

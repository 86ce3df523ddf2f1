using Tamsik.Objects;

namespace Tamsik.UI.Canvases;

/// <summary>Fades, disables or lets taps through everything under it.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>When off, controls still stop taps but do not react.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>When off, taps pass through. Fading alone does not let them.</summary>
    public bool CatchesTaps { get; set; } = true;

    /// <summary>The product of the alphas of all groups at and above a node.</summary>
    public static float AlphaOf(Transform? node) => node is null ? 1 : (On(node)?.Alpha ?? 1) * AlphaOf(node.Parent);

    internal static bool AllowsInteraction(Transform? node) =>
        node is null || (On(node) is not { IsInteractable: false } && AllowsInteraction(node.Parent));

    internal static bool AllowsTaps(Transform? node) =>
        node is null || (On(node) is not { CatchesTaps: false } && AllowsTaps(node.Parent));

    internal static CanvasGroup? On(Transform node) =>
        node.GetComponent<CanvasGroup>() is { Enabled: true } group ? group : null;
}

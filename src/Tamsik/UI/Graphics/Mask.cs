using Tamsik.Objects;

namespace Tamsik.UI.Graphics;

/// <summary>Shows its children, and lets them be tapped, only within its rectangle.</summary>
public sealed class Mask : UIBehaviour
{
    public float CornerRadius { get; set; }
    public Insets Padding { get; set; }

    internal Rect Area => Padding.Shrink(RectTransform.Rect);

    internal static Mask? On(Transform node) => node.GetComponent<Mask>() is { Enabled: true } mask ? mask : null;
}

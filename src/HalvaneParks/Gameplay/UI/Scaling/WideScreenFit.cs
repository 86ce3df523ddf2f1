using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI.Scaling;

/// <summary>
/// Keeps what fills its parent no wider than the widest shape it is laid out for, in the middle: on a 21:9 screen the
/// level's panels and its host stand beside the board as they do on a 16:9 one, and the sky fills the sides.
/// </summary>
public sealed class WideScreenFit : UIBehaviour
{
    /// <summary>Width over height.</summary>
    [Stored]
    private float _widestAspect = 16f / 9;

    private Vector2? _fitFor;

    /// <summary>How far in from each side of a parent of <paramref name="size"/> the content stands.</summary>
    public static float InsetFor(Vector2 size, float widestAspect) =>
        MathF.Max(0, (size.X - size.Y * widestAspect) / 2);

    protected override void OnEnable() => _fitFor = null;

    protected override void LateUpdate()
    {
        if (RectTransform.Parent is not RectTransform parent || parent.Size == _fitFor)
            return;
        _fitFor = parent.Size;
        var inset = InsetFor(parent.Size, _widestAspect);
        RectTransform.OffsetMin = RectTransform.OffsetMin with { X = inset };
        RectTransform.OffsetMax = RectTransform.OffsetMax with { X = -inset };
    }
}

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Moves a HUD widget to a second place while its canvas is narrower than a width, below which the widget would run into
/// its neighbours on the row (a 4:3 screen leaves the canvas 1440 wide where 16:9 gives 1920).
/// </summary>
public sealed class NarrowScreenPlace : UIBehaviour
{
    [Stored]
    private float _minimumWidth;

    [Stored]
    private Vector2 _narrowPosition;

    private Vector2 _widePosition;
    private bool? _isNarrow;

    protected override void OnCreate() => _widePosition = RectTransform.AnchoredPosition;

    protected override void OnEnable() => _isNarrow = null;

    protected override void LateUpdate()
    {
        if (RectTransform.Parent is not RectTransform canvas)
            return;
        var isNarrow = canvas.Size.X < _minimumWidth;
        if (isNarrow == _isNarrow)
            return;
        _isNarrow = isNarrow;
        RectTransform.AnchoredPosition = isNarrow ? _narrowPosition : _widePosition;
    }
}

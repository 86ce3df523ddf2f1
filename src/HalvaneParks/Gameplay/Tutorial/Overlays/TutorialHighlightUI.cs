using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Greys the screen out but for one control, whose stand-in takes the tap, and points an arrow at it.</summary>
public sealed class TutorialHighlightUI : UIPanel
{
    [Stored]
    private Button _button = null!;

    [Stored]
    private Image _greyImage = null!;

    [Stored]
    private RectTransform _arrow = null!;

    private float _fadeAlpha = 0.6f;
    private Button? _targetButton;
    private RectTransform? _arrowTarget;
    private Vector3 _arrowShift;
    private Vector2 _arrowSize;

    public enum ArrowDirection
    {
        Up,
        Down,
        Left,
        Right,
    }

    public override string Id => UIPanelId.TUTORIAL_HIGHLIGHT;

    /// <summary>A graphic with this material is drawn above the grey-out.</summary>
    public Material Mask { get; init; } = null!;

    public void SetGreyOut(bool isGrey) => _greyImage.Alpha = isGrey ? _fadeAlpha : 0;

    public void InitFakeButton(Button target)
    {
        _targetButton = target;
        _button.RectTransform.Size = target.RectTransform.Size;
        _button.SceneObject.SetActive(true);
        FollowTargets();
    }

    public void UninitFakeButton()
    {
        _targetButton = null;
        _button.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The arrow points in the direction given, so it stands on the other side of its target, at the offset and the size
    /// that its target's panel is laid out for, drawn as much smaller as that panel is, as a popup fitted to a short window.
    /// </summary>
    public void InitArrow(RectTransform target, ArrowDirection direction, float offset)
    {
        var (pointing, degrees) = direction switch
        {
            ArrowDirection.Down => (-Vector3.UnitY, -180),
            ArrowDirection.Left => (-Vector3.UnitX, 90),
            ArrowDirection.Right => (Vector3.UnitX, -90),
            _ => (Vector3.UnitY, 0),
        };
        (_arrowTarget, _arrowShift) = (target, -pointing * offset);
        _arrow.LocalRotation = Rotations.Euler(0, 0, degrees);
        _arrow.SceneObject.SetActive(true);
        FollowTargets();
    }

    public void UninitArrow()
    {
        _arrowTarget = null;
        _arrow.SceneObject.SetActive(false);
    }

    public void OnButtonPressed() => TutorialConditionManager.Raise(TutorialConditionType.ButtonPressed);

    protected override void OnCreate()
    {
        _arrowSize = _arrow.Size;
        _fadeAlpha = _greyImage.Alpha;
        _button.Clicked += PressTarget;
    }

    protected override void LateUpdate() => FollowTargets();

    private void PressTarget()
    {
        _targetButton?.Clicked.Invoke();
        OnButtonPressed();
    }

    private void FollowTargets()
    {
        if (_targetButton.IsAlive())
            _button.Transform.Position = _targetButton.RectTransform.WorldCenter;
        if (!_arrowTarget.IsAlive())
            return;
        var scale = _arrowTarget.WorldScale.X / _arrow.Parent!.WorldScale.X;
        if (_arrow.Size != _arrowSize * scale)
            _arrow.Size = _arrowSize * scale;
        _arrow.LocalPosition = _arrow.Parent.InverseTransformPoint(_arrowTarget.WorldCenter) + _arrowShift * scale;
    }
}

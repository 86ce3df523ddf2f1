using Tamsik.Sprites;
using Tamsik.UI.Canvases;

namespace Tamsik.UI.Controls;

/// <summary>Something to press. It squashes under the finger, swells under the mouse, and turns grey when it is off.</summary>
public abstract class Control : UIBehaviour, IPressHandler
{
    private const float Stiffness = 900;
    private const float Damping = 26;
    private const float LongestSpringStep = 1 / 50f;
    private const float HoverShare = 0.4f;

    private float _scale = 1;
    private float _scaleSpeed;

    /// <summary>Raised before the control acts on a click.</summary>
    public static event Action<Control>? AnyClicked;

    public bool IsInteractable { get; set; } = true;

    /// <summary>Whether the control and its children are drawn grey while it is not interactable.</summary>
    public bool GreysOut { get; set; } = true;

    /// <summary>The share of its size that the control seems to lose while pressed. Its transform is not touched.</summary>
    public float Squash { get; set; }

    public bool IsPressed { get; private set; }

    /// <summary>Whether the control is on show, and neither it nor a group above it is switched off.</summary>
    public bool Responds => IsInteractable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    void IPressHandler.OnPress(Finger finger)
    {
        IsPressed = Responds;
        if (IsPressed)
            OnPressed(finger);
    }

    void IPressHandler.OnRelease(Finger finger, bool isClick)
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        OnReleased();
        if (isClick)
            Click();
    }

    /// <summary>Does what a click on it does, for a key that stands for it; nothing while it does not respond.</summary>
    public void Click()
    {
        if (!Responds)
            return;
        AnyClicked?.Invoke(this);
        OnClicked();
    }

    internal Shading Shade(Shading shading)
    {
        if (GreysOut && !IsInteractable)
            shading = shading with { IsGreyed = true };
        return _scale == 1
            ? shading
            : shading with
            {
                Warp = Matrix4x4.CreateScale(_scale, RectTransform.WorldCenter) * shading.Warp,
            };
    }

    protected virtual void OnPressed(Finger finger) { }

    protected virtual void OnReleased() { }

    protected virtual void OnClicked() { }

    protected override void OnDisable() => (IsPressed, _scale, _scaleSpeed) = (false, 1, 0);

    protected override void Update()
    {
        var goal =
            IsPressed ? 1 - Squash
            : Pointers.Hovered == this && Responds ? 1 + Squash * HoverShare
            : 1;
        var step = MathF.Min(Time.UnscaledDelta, LongestSpringStep);
        _scaleSpeed += (Stiffness * (goal - _scale) - Damping * _scaleSpeed) * step;
        _scale += _scaleSpeed * step;
        if (MathF.Abs(goal - _scale) + MathF.Abs(_scaleSpeed) < 0.001f)
            (_scale, _scaleSpeed) = (goal, 0);
    }
}

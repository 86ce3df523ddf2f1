using Tamsik.UI.Graphics;

namespace Tamsik.UI.Controls;

/// <summary>Clicks when a finger goes down and is lifted on it.</summary>
public class Button : Control
{
    public Button() => Squash = 0.08f;

    /// <summary>Takes <c>+=</c> and <c>-=</c>. Assigning another button's list makes the two share it.</summary>
    public HandlerList Clicked = new();

    public event Action? Pressed;
    public event Action? Released;

    /// <summary>The button's own picture.</summary>
    public Image? Image => GetComponent<Image>();

    protected override void OnPressed(Finger finger) => Pressed?.Invoke();

    protected override void OnReleased() => Released?.Invoke();

    protected override void OnClicked() => Clicked.Invoke();
}

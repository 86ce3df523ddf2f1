/*
 * Keeps a raw number and works out the rounded, limited value each time it is read. A press or
 * drag turns the finger's place on the handle's parent into a share of the range and sets the
 * value through it, while the layout step carries that share to the fill and the handle's anchors.
 */
using Tamsik.UI.Graphics;

namespace Tamsik.UI.Controls;

/// <summary>A value in a range, shown from left to right. Without a handle it is a progress bar and cannot be dragged.</summary>
public sealed class Slider : Control, IDragHandler, ILayoutStep
{
    private float _value;

    public event Action<float>? Changed;

    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public Image? Fill { get; set; }

    /// <summary>Travels over the width of its parent.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => MathF.Max(Min, MathF.Min(Max, WholeNumbers ? MathF.Round(_value) : _value));
        set
        {
            // Compares values as read, so with whole numbers a move from 2.1 to 2.3 raises
            // nothing.
            var before = Value;
            SetWithoutNotice(value);
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero.
        get => Max > Min ? (Value - Min) / (Max - Min) : 0;
        set => Value = float.Lerp(Min, Max, value);
    }

    public void SetWithoutNotice(float value) => _value = value;

    bool IDragHandler.TryStartDrag(Finger finger) => IsPressed && Handle is not null;

    void IDragHandler.OnDrag(Finger finger) => MoveTo(finger);

    void IDragHandler.OnDragEnd(Finger finger) { }

    void ILayoutStep.Apply()
    {
        Fill?.FillAmount = NormalizedValue;
        Handle?.AnchorMin = Handle.AnchorMin with { X = NormalizedValue };
        Handle?.AnchorMax = Handle.AnchorMax with { X = NormalizedValue };
    }

    protected override void OnPressed(Finger finger) => MoveTo(finger);

    private void MoveTo(Finger finger)
    {
        // A track from -100 with width 200 turns a point at 50 into 0.75.
        if (
            Responds
            && Handle?.Parent is RectTransform { Size.X: > 0 } track
            && track.ScreenToLocal(finger.Position) is { } point
        )
            NormalizedValue = Math.Clamp((point.X - track.Rect.X) / track.Size.X, 0, 1);
    }
}

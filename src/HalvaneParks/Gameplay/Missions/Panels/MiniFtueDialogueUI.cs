using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Shows a <see cref="MiniFtueDialogueStory"/>, a line for each tap. Its events lose their subscribers when it closes.</summary>
public sealed class MiniFtueDialogueUI : UIPanel, IDragHandler
{
    [Stored]
    private SceneObject _overlay = null!;

    [Stored]
    private SceneObject _arrow = null!;

    [Stored]
    private Button _screenButton = null!;

    [Stored]
    private DynamicTMProText _text = null!;

    [Stored]
    private RectTransform _contentTransform = null!;

    /// <summary>The part of the screen that the overlay leaves bright: what the story asks the player to tap.</summary>
    [Stored]
    private RectTransform? _lit;

    /// <summary>
    /// What the lit area keeps clear of below what it lights: the host and her line, which the layout places in the band
    /// along the screen's foot, under the cards.
    /// </summary>
    [Stored]
    private List<RectTransform> _keptClear = [];

    private const float LitMargin = 16;

    /// <summary>The least room left between the lit area's foot and what it keeps clear of, where the margin would close it.</summary>
    private const float LitGap = 12;

    private RectTransform[] _litTargets = [];

    private List<MiniFtueDialogueStory.Line> _lines = [];
    private int _lineIndex = -1;
    private Vector2? _pressedAt;
    private Vector2? _finishedAt;

    /// <summary>What lies beneath and took over the swipe that ended the story; none until it lets itself be found.</summary>
    private IDragHandler? _swipeBeneath;

    public event Action<int>? LineSet;
    public event Action? Finished;

    public override string Id => UIPanelId.MINI_FTUE_DIALOGUE;

    public void Initialize(MiniFtueDialogueStory? story, bool showOverlay)
    {
        if (story is not { Lines.Count: > 0 })
        {
            Trace.LogError(story is null ? "Story is null" : "Story is not valid");
            return;
        }
        _overlay.SetActive(showOverlay);
        _finishedAt = null;
        _lines = story.Lines;
        SetupLine(0);
    }

    public void SetupLine(int index)
    {
        _lineIndex = index;
        _text.Text = _lines[index].Text;
        _contentTransform.AnchoredPosition = new(0, _lines[index].PositionYOffset);
        _arrow.SetActive(!IsLastLine(index));
        LineSet?.Invoke(index);
    }

    public bool IsLastLine(int index) => index + 1 == _lines.Count;

    /// <summary>Leaves these bright under the overlay, for as long as the story is shown.</summary>
    public void LightUp(params RectTransform?[] targets)
    {
        _litTargets = [.. targets.OfType<RectTransform>()];
        if (_lit is not null && _overlay.GetComponent<Image>() is { } veil)
            veil.Hole = _litTargets.Length > 0 ? _lit : null;
        FitTheLitArea();
    }

    public void OnScreenButtonClick()
    {
        if (!IsLastLine(_lineIndex))
        {
            SetupLine(_lineIndex + 1);
            return;
        }
        _finishedAt = _pressedAt;
        Finished?.Invoke();
        Deactivate();
    }

    /// <summary>
    /// The tap that ended the story reaches what it landed on as well, once the caller lets that take taps: a player
    /// who taps the very button that the last line speaks of is not asked to tap it again.
    /// </summary>
    public void PassOnTheLastTap()
    {
        if (_finishedAt is { } point && !IsActive && Pointers.PressTargetAt(point) is Control control)
            control.Click();
        _finishedAt = null;
    }

    /// <summary>
    /// A swipe over the last line ends the story and moves what lies beneath, as the last line asks the player to act
    /// there. A swipe over an earlier line reads on, as a tap does.
    /// </summary>
    bool IDragHandler.TryStartDrag(Finger finger)
    {
        if (!IsActive || !IsLastLine(_lineIndex))
            return false;
        _pressedAt = null;
        _swipeBeneath = null;
        OnScreenButtonClick();
        return true;
    }

    void IDragHandler.OnDrag(Finger finger) => SwipeBeneath(finger)?.OnDrag(finger);

    void IDragHandler.OnDragEnd(Finger finger)
    {
        SwipeBeneath(finger)?.OnDragEnd(finger);
        _swipeBeneath = null;
    }

    /// <summary>The caller may take a frame or two to let what lies beneath take touches again: it is asked until then.</summary>
    private IDragHandler? SwipeBeneath(Finger finger) =>
        _swipeBeneath ??= IsActive ? null : Pointers.StartDragAt(finger);

    public override bool HandleBackButton() =>
        UseBackButton(() =>
        {
            _pressedAt = null;
            OnScreenButtonClick();
        });

    protected override void OnCreate() => _screenButton.Clicked += OnScreenButtonClick;

    protected override void OnEnable() => Fingers.Down += RememberPress;

    protected override void OnDisable()
    {
        Fingers.Down -= RememberPress;
        (_lines, _lineIndex, _pressedAt, LineSet, Finished) = ([], -1, null, null, null);
        LightUp();
    }

    protected override void Update() => FitTheLitArea();

    /// <summary>Covers what is lit, with a margin, wherever it has moved to.</summary>
    private void FitTheLitArea()
    {
        if (_lit?.Parent is not RectTransform parent)
            return;
        var boxes = _litTargets
            .Where(target => target.IsAlive() && target.SceneObject.ActiveInHierarchy)
            .Select(target => target.ScreenRect)
            .ToList();
        if (
            boxes.Count == 0
            || parent.ScreenToLocal(
                boxes.Aggregate(new Vector2(float.MaxValue), (min, box) => Vector2.Min(min, box.Min))
            )
                is not { } min
            || parent.ScreenToLocal(
                boxes.Aggregate(new Vector2(float.MinValue), (max, box) => Vector2.Max(max, box.Max))
            )
                is not { } max
        )
        {
            _lit.SceneObject.SetActive(false);
            return;
        }
        _lit.SceneObject.SetActive(true);
        var low = new Vector2(min.X - LitMargin, Foot(parent, min, max));
        var high = max + new Vector2(LitMargin);
        (_lit.AnchorMin, _lit.AnchorMax, _lit.Pivot) = (new(0.5f), new(0.5f), new(0.5f));
        _lit.AnchoredPosition = (low + high) / 2 - parent.Rect.Center;
        _lit.SizeDelta = high - low;
    }

    /// <summary>
    /// The margin below what is lit, narrowed so as to stay a gap above the host and her line wherever they stand under
    /// it, though never into what is lit: on a short screen the cards end just above the band.
    /// </summary>
    private float Foot(RectTransform parent, Vector2 min, Vector2 max)
    {
        var foot = min.Y - LitMargin;
        foreach (var part in _keptClear.Where(part => part.IsAlive() && part.SceneObject.ActiveInHierarchy))
        {
            if (
                parent.ScreenToLocal(part.ScreenRect.Min) is not { } low
                || parent.ScreenToLocal(part.ScreenRect.Max) is not { } high
                || low.X >= max.X + LitMargin
                || high.X <= min.X - LitMargin
                || high.Y > min.Y
            )
                continue;
            foot = MathF.Max(foot, MathF.Min(min.Y, high.Y + LitGap));
        }
        return foot;
    }

    private void RememberPress(Finger finger) => _pressedAt = finger.Position;
}

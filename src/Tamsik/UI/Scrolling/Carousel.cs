namespace Tamsik.UI.Scrolling;

/// <summary>
/// A horizontal scroll view that comes to rest with one child of its content, a page, in the middle and enlarged. A
/// tap on another page brings that one in. With <see cref="HoldsStillWhenAllFit"/>, in a view wide enough for every
/// page side by side, the row stands still in the middle, whole, and the current page is the one chosen by a swipe or
/// a tap.
/// </summary>
public sealed class Carousel : ScrollView, IPressHandler
{
    private const float SnapRate = 9;
    private const float SnapSpeed = 300;
    private const float FlingSeconds = 0.22f;

    /// <summary>How far, in pages, a still row must be swiped to choose the next page.</summary>
    private const float SwipeShare = 0.08f;

    private int? _goal;
    private int _chosen;
    private int _announcedPage = -1;

    public Carousel() => Axes = Axes.Horizontal;

    /// <summary>Raised with the name of the page in the middle, whenever that becomes another.</summary>
    public event Action<string>? FocusCardChanged;

    /// <summary>The distance between the middles of neighbouring pages.</summary>
    public float PageStep { get; set; } = 1000;

    public float CenterScale { get; set; } = 1.2f;

    /// <summary>Whether enabling the carousel puts it on its current page at once.</summary>
    public bool JumpsOnEnable { get; set; }

    /// <summary>The page in the middle. Setting it jumps there.</summary>
    public int CurrentPage
    {
        get => ShowsEveryPage ? Math.Clamp(_chosen, 0, LastPage) : PageAt(Position.X);
        set
        {
            GoToPage(value);
            Position = PositionOf(value);
        }
    }

    /// <summary>Whether a row of pages that fits in the view stands still, rather than putting one page in the middle.</summary>
    public bool HoldsStillWhenAllFit { get; set; }

    /// <summary>Whether the row stands still now: it is to when it fits, and the view has room for every page, each a step wide.</summary>
    public bool ShowsEveryPage => HoldsStillWhenAllFit && (LastPage + 1) * PageStep <= Viewport.Rect.Width;

    protected override Rect Range =>
        ShowsEveryPage
            ? new(RowPosition, Vector2.Zero)
            : new(PositionOf(LastPage), new Vector2(LastPage * PageStep, 0));

    private int LastPage => Math.Max(0, Content.ChildCount - 1);

    /// <summary>Where the content rests with the row of pages in the middle.</summary>
    private Vector2 RowPosition => Position with { X = -LastPage * PageStep / 2 };

    /// <summary>Puts the pages side by side. Call it after adding or removing any.</summary>
    public void LayOutPages()
    {
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = Alignment.Center.ToPoint();
        for (var page = 0; page < Content.ChildCount; page++)
            Content.Children[page].LocalPosition = new Vector3(page * PageStep, 0, 0);
        _announcedPage = -1;
        ScalePages();
    }

    /// <summary>Glides to a page.</summary>
    public void GoToPage(int page)
    {
        _goal = _chosen = Math.Clamp(page, 0, LastPage);
        StopMovement();
    }

    void IPressHandler.OnPress(Finger finger) { }

    void IPressHandler.OnRelease(Finger finger, bool isClick)
    {
        // The carousel takes its own drags, so a swipe ends on it as a tap would: a finger that strayed swiped.
        if (!isClick || finger.HasStrayed)
            return;
        for (var page = 0; page < Content.ChildCount; page++)
            if (Content.Children[page] is RectTransform { } child && child.ContainsScreenPoint(finger.Position))
                GoToPage(page);
    }

    public override void OnWheel(float notches) => GoToPage((_goal ?? CurrentPage) - Math.Sign(notches));

    protected override void OnEnable()
    {
        LayOutPages();
        if (JumpsOnEnable)
            CurrentPage = _goal ?? CurrentPage;
    }

    protected override void OnLetGo() =>
        GoToPage(
            ShowsEveryPage
                ? CurrentPage - SwipeOf(Position.X - RowPosition.X)
                : PageAt(Position.X + Velocity.X * FlingSeconds)
        );

    /// <summary>One page on, one back, or none, for a row that was pulled <paramref name="pulled"/> and let go.</summary>
    private int SwipeOf(float pulled)
    {
        var flung = pulled + Velocity.X * FlingSeconds;
        return MathF.Abs(flung) < PageStep * SwipeShare ? 0 : Math.Sign(flung);
    }

    protected override void Coast(float seconds)
    {
        if (WasPushed || MathF.Abs(Velocity.X) > SnapSpeed)
        {
            _goal = null;
            base.Coast(seconds);
            return;
        }
        GoToPage(_goal ?? CurrentPage);
        GlideTowards(PositionOf(_goal.GetValueOrDefault()), Approach(SnapRate, seconds));
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ScalePages();
        var page = CurrentPage;
        if (Content.ChildCount == 0 || page == _announcedPage)
            return;
        _announcedPage = page;
        FocusCardChanged?.Invoke(Content.Children[page].SceneObject.Name);
    }

    private void ScalePages()
    {
        for (var page = 0; page < Content.ChildCount; page++)
        {
            var pagesAway = ShowsEveryPage ? (page == CurrentPage ? 0 : 1) : MathF.Abs(page + Position.X / PageStep);
            Content.Children[page].LocalScale = new Vector3(float.Lerp(CenterScale, 1, MathF.Min(pagesAway, 1)));
        }
    }

    private Vector2 PositionOf(int page) => ShowsEveryPage ? RowPosition : Position with { X = -page * PageStep };

    private int PageAt(float position) => Math.Clamp((int)MathF.Round(-position / PageStep), 0, LastPage);
}

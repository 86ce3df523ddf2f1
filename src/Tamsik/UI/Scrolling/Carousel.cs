namespace Tamsik.UI;

/// <summary>A horizontal scroll view that comes to rest with one child of its content, a page, in the middle and enlarged.</summary>
public sealed class Carousel : ScrollView
{
    private const float SnapRate = 9;
    private const float SnapSpeed = 300;
    private const float FlingSeconds = 0.22f;

    private int? _goal;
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
        get => PageAt(Position.X);
        set
        {
            GoToPage(value);
            Position = PositionOf(value);
        }
    }

    protected override Rect Range => new(PositionOf(LastPage), new Vector2(LastPage * PageStep, 0));

    private int LastPage => Math.Max(0, Content.ChildCount - 1);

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
        _goal = Math.Clamp(page, 0, LastPage);
        StopMovement();
    }

    public override void OnWheel(float notches) => GoToPage((_goal ?? CurrentPage) - Math.Sign(notches));

    protected override void OnEnable()
    {
        LayOutPages();
        if (JumpsOnEnable)
            CurrentPage = _goal ?? CurrentPage;
    }

    protected override void OnLetGo() => GoToPage(PageAt(Position.X + Velocity.X * FlingSeconds));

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
        var page = PageAt(Position.X);
        if (Content.ChildCount == 0 || page == _announcedPage)
            return;
        _announcedPage = page;
        FocusCardChanged?.Invoke(Content.Children[page].SceneObject.Name);
    }

    private void ScalePages()
    {
        for (var page = 0; page < Content.ChildCount; page++)
        {
            var pagesAway = MathF.Abs(page + Position.X / PageStep);
            Content.Children[page].LocalScale = new Vector3(float.Lerp(CenterScale, 1, MathF.Min(pagesAway, 1)));
        }
    }

    private Vector2 PositionOf(int page) => Position with { X = -page * PageStep };

    private int PageAt(float position) => Math.Clamp((int)MathF.Round(-position / PageStep), 0, LastPage);
}

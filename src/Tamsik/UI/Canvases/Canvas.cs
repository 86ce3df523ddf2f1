using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace Tamsik.UI.Canvases;

/// <summary>
/// The root of a tree of UI. Sorting order, then child order, decides both what is drawn on top and what takes a tap.
/// A canvas within another is part of it unless it <see cref="OverridesSorting"/>; disabled, it hides its tree.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class Canvas : FlatRenderer
{
    private static readonly List<Canvas> Shown = [];
    private static readonly List<Canvas> Sorted = [];

    /// <summary>The hierarchy as the last layout left it.</summary>
    private static int _settled;

    static Canvas()
    {
        Engine.AddSystem(FramePhase.Layout, UpdateAll);
        // The routines that wait for the end of the frame, and those that wait for them, run after its layout: what
        // they show, make or move is settled before the next frame's taps, or anything between frames, look at it.
        // A rectangle that they only resize takes its anchored children along at once, so that alone waits.
        Engine.AddSystem(FramePhase.End, UpdateAllIfChanged);
    }

    public CanvasMode Mode { get; set; }

    /// <summary>The camera that shows a canvas that is no overlay; the main one when left out.</summary>
    public Camera? Camera { get; set; }

    public float PlaneDistance { get; set; } = 10;
    public bool OverridesSorting { get; set; }

    /// <summary>Screen pixels to one unit of the canvas.</summary>
    public float ScaleFactor { get; set; } = 1;

    public RectTransform RectTransform => (RectTransform)Transform;
    public Canvas Root => Outer?.Root ?? this;

    /// <summary>
    /// The pixels that the canvas's tree covers: the whole screen, to which a canvas that is not in the world is fitted
    /// whether or not it has been yet; a canvas in the world has its own size.
    /// </summary>
    public Rect PixelRect =>
        Root is { Mode: CanvasMode.World } root
            ? new Rect(0, 0, root.RectTransform.Size.X * root.ScaleFactor, root.RectTransform.Size.Y * root.ScaleFactor)
            : new Rect(0, 0, Screen.Width, Screen.Height);

    /// <summary>The camera through which the canvas is seen; none for an overlay.</summary>
    public Camera? Viewer =>
        Root switch
        {
            { Mode: CanvasMode.Overlay } => null,
            { Camera: var own } when own.IsAlive() => own,
            _ => Camera.Main,
        };

    internal bool SortsItself => OverridesSorting || Outer is null;

    private Canvas? Outer => Transform.Parent?.GetComponentInParent<Canvas>();

    /// <summary>Fits every canvas to the screen and settles its layout now, as the end of the frame would.</summary>
    public static void UpdateAll()
    {
        for (var i = 0; i < Shown.Count; i++)
        {
            if (Shown[i].Outer is null)
                Log.Guard(static canvas => canvas.Settle(), Shown[i]);
        }
        _settled = Transform.HierarchyChanges;
    }

    public static void DrawOverlays(Painter painter)
    {
        foreach (var canvas in BackToFront())
        {
            if (canvas.Viewer is null)
                canvas.Draw(painter);
        }
    }

    public override bool IsDrawnBy(Camera camera) =>
        SortsItself && Viewer is { } viewer && (viewer == camera || Root.Mode == CanvasMode.World);

    public override void Draw(Painter painter)
    {
        painter.Shading = Shading.None with { Alpha = CanvasGroup.AlphaOf(Transform.Parent) };
        CanvasPainting.Draw(painter, this);
        painter.Shading = Shading.None;
    }

    /// <summary>The canvases that sort themselves. The list is reused by the next call.</summary>
    internal static List<Canvas> BackToFront()
    {
        Sorted.Clear();
        foreach (var canvas in Shown)
        {
            if (!canvas.SortsItself)
                continue;
            var place = Sorted.Count;
            while (place > 0 && canvas.Rank.CompareTo(Sorted[place - 1].Rank) < 0)
                place--;
            Sorted.Insert(place, canvas);
        }
        return Sorted;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Shown.Add(this);
        if (Outer is null)
            FitToScreen();
    }

    protected override void OnDisable()
    {
        Shown.Remove(this);
        base.OnDisable();
    }

    private static void UpdateAllIfChanged()
    {
        if (Transform.HierarchyChanges != _settled)
            UpdateAll();
    }

    private (float CameraDepth, int Order) Rank => (Viewer?.Depth ?? float.MaxValue, SortingOrder);

    /// <summary>Where the canvas that draws a node stands among the canvases, back to front; none for a node on none.</summary>
    internal static (float CameraDepth, int Order) RankOf(Transform node)
    {
        var canvas = node.GetComponentInParent<Canvas>();
        while (canvas is { SortsItself: false })
            canvas = canvas.Outer;
        return canvas?.Rank ?? (float.MinValue, int.MinValue);
    }

    private void Settle()
    {
        FitToScreen();
        Layout.Rebuild(Transform);
    }

    private void FitToScreen()
    {
        if (Mode == CanvasMode.World)
            return;
        if (GetComponent<CanvasScaler>() is { Enabled: true } scaler)
            scaler.Scale(this);
        RectTransform.Pivot = new Vector2(0.5f);
        RectTransform.Size = Screen.Size / ScaleFactor;
        var center = new Vector3(Screen.Size / 2, 0);
        var unitsPerPixel = 1f;
        if (Viewer is { } camera)
        {
            var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1, PlaneDistance));
            center = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, PlaneDistance));
            unitsPerPixel = 2 * Vector3.Distance(top, center) / Screen.Height;
            Transform.Rotation = camera.Transform.Rotation;
        }
        Transform.Position = center;
        Transform.LocalScale = new Vector3(ScaleFactor * unitsPerPixel);
    }
}

using Tamsik.Objects;
using Tamsik.Sprites;
using Tamsik.UI.Canvases;

namespace Tamsik.UI;

/// <summary>A transform with a rectangle, anchored to shares of its parent's rectangle. Its position is its pivot's.</summary>
public sealed class RectTransform : Transform
{
    private const float Negligible = 0.001f;

    private float _z;

    /// <summary>Goes up whenever any rectangle changes, which tells the layout that it has not settled yet.</summary>
    internal static int ResizeCount { get; private set; }

    public Vector2 AnchorMin
    {
        get;
        set => Change(ref field, value);
    } = new(0.5f);
    public Vector2 AnchorMax
    {
        get;
        set => Change(ref field, value);
    } = new(0.5f);
    public Vector2 Pivot
    {
        get;
        set => Change(ref field, value);
    } = new(0.5f);

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get;
        set => Change(ref field, value);
    } = new(100);

    /// <summary>In local space.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            if (Vector2.Distance(value, Size) > Negligible)
                SizeDelta = value - AnchorSpan;
        }
    }

    /// <summary>The bottom left corner's offset from its anchor. Setting it leaves the opposite corner in place.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from its anchor. Setting it leaves the opposite corner in place.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, _z);
        set
        {
            _z = value.Z;
            AnchoredPosition = value.AsVector2() - AnchorPoint;
            Invalidate();
        }
    }

    public Vector3 WorldCenter => TransformPoint(new Vector3(Rect.Center, 0));

    /// <summary>The upright box around the rectangle, in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var corners = Array.ConvertAll(GetWorldCorners(), WorldToScreen);
            return Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        }
    }

    private Rect ParentRect => (Parent as RectTransform)?.Rect ?? default;
    private Vector2 AnchorSpan => ParentRect.Size * (AnchorMax - AnchorMin);
    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * AnchorMin + AnchorSpan * Pivot;
    private Camera? Viewer => GetComponentInParent<Canvas>()?.Viewer;

    /// <summary>Makes an object with a rectangle of 100 by 100 in the middle of its parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        (RectTransform)new SceneObject(name, new RectTransform(), parent).Transform;

    public void StretchOverParent() =>
        (AnchorMin, AnchorMax, AnchoredPosition, SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var quad = new Quad(Rect, default);
        return Array.ConvertAll([quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight], TransformPoint);
    }

    /// <summary>Where on the screen this rectangle's canvas shows a point of the world.</summary>
    public Vector2 WorldToScreen(Vector3 world) => (Viewer?.WorldToScreenPoint(world) ?? world).AsVector2();

    /// <summary>The point of the rectangle's plane that is seen at a point of the screen; null when the plane is not in view.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint) => ScreenToLocal(screenPoint, Viewer);

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint) is { } local && Rect.Contains(local);

    internal Vector2? ScreenToLocal(Vector2 screenPoint, Camera? viewer)
    {
        var ray = viewer?.ScreenPointToRay(screenPoint) ?? new Ray(new Vector3(screenPoint, 0), Vector3.UnitZ);
        var toLocal = WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        return direction.Z == 0 ? null : (origin - direction * (origin.Z / direction.Z)).AsVector2();
    }

    /// <summary>Puts the bottom left corner at a point of the parent's local space.</summary>
    internal void MoveCornerTo(Vector2 corner) => AnchoredPosition = corner - Rect.Min - AnchorPoint;

    protected override void OnParentChanged() => Refresh();

    private void SetOffsets(Vector2 min, Vector2 max) =>
        (SizeDelta, AnchoredPosition) = (max - min, min + (max - min) * Pivot);

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;
        setting = value;
        Refresh();
    }

    private void Refresh()
    {
        Invalidate();
        var size = AnchorSpan + SizeDelta;
        var rect = new Rect(-size * Pivot, size);
        if (rect == Rect)
            return;
        Rect = rect;
        ResizeCount++;
        for (var i = 0; i < ChildCount; i++)
            (Children[i] as RectTransform)?.Refresh();
    }
}

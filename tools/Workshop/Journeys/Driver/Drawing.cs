using System.Numerics;
using System.Reflection;
using Tamsik;
using Tamsik.Rendering;
using Tamsik.Rendering.Textures;
using Tamsik.Sprites;
using Tamsik.Text;
using Tamsik.Text.Fonts;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>
/// What the screen's canvases would draw, taken down as the renderer is handed it: every quad with the transform it was
/// given in, its colour's alpha under the groups and controls above it, and the clips and holes of the masks around it.
/// A headless game has no pixels; this tells where it would put some, and so whether a control is drawn at a point.
/// </summary>
internal sealed class Drawing : Painter
{
    /// <summary>Fainter than this, a picture hardly differs from what lies behind it.</summary>
    public const float FaintestAlpha = 0.1f;

    /// <summary>The colour that a graphic was given, if any, which it otherwise takes from its kind.</summary>
    private static readonly FieldInfo ColorField = typeof(Graphic).GetField(
        "_color",
        BindingFlags.NonPublic | BindingFlags.Instance
    )!;

    /// <summary>A plain fill at least this opaque hides what lies under it.</summary>
    private const float CoveringAlpha = 0.9f;

    private readonly List<Drawn> _drawn = [];
    private readonly Stack<Clip> _clips = new();

    private Drawing() => _clips.Push(Clip.Everywhere);

    public override Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Everything that the canvases drawn over the screen itself would draw now.</summary>
    public static Drawing OfTheScreen()
    {
        var drawing = new Drawing();
        Canvas.DrawOverlays(drawing);
        return drawing;
    }

    /// <summary>
    /// Why a control would not be seen where a tap at a point would press it: none of its pictures or texts is drawn
    /// within its rectangle, visibly and within its masks, or a plain fill is drawn over the point; null where it is
    /// seen. A lock drawn in a corner of a locked tool is seen; a card that its list's mask hides is not. Its own are
    /// what the screen draws less when the control's pictures and texts are made transparent.
    /// </summary>
    public string? WhyUnseen(Control control, Vector2 point)
    {
        if (control.GetComponentInParent<Canvas>() is not { } canvas || RootOf(canvas).Viewer is not null)
            return null;
        if (IsTapAnywhere(control))
            return null;
        var area = control.RectTransform.ScreenRect;
        var own = Own(control);
        var (last, faint, clipped) = Seen(own, area);
        // A hit area, transparent by design, is seen where it lies on what its parent draws, as over a locked tool.
        if (last < 0 && faint + clipped == 0 && IsHitArea(control) && control.Transform.Parent is { } parent)
            (last, faint, clipped) = Seen(own = Own(parent), area);
        if (last < 0)
            return faint + clipped == 0 ? "nothing of it is drawn"
                : clipped > 0 ? $"what it draws is outside its mask ({clipped} of {faint + clipped})"
                : $"what it draws is all but transparent (alpha under {FaintestAlpha})";
        for (var i = last + 1; i < _drawn.Count; i++)
        {
            var drawn = _drawn[i];
            if (
                drawn is { IsPlainFill: true, Alpha: >= CoveringAlpha }
                && !own[i]
                && drawn.Covers(point)
                && drawn.Clip.Shows(point)
            )
                return "a plain fill is drawn over it";
        }
        return null;
    }

    /// <summary>
    /// The last of the quads given that is drawn visibly within the area and its masks, or -1, with the number of those
    /// too faint and of those outside their masks.
    /// </summary>
    private (int Last, int Faint, int Clipped) Seen(bool[] own, Rect area)
    {
        var (last, faint, clipped) = (-1, 0, 0);
        for (var i = 0; i < _drawn.Count; i++)
        {
            var drawn = _drawn[i];
            if (!own[i] || !drawn.Overlaps(area))
                continue;
            if (drawn.Alpha < FaintestAlpha)
                faint++;
            else if (!drawn.Clip.ShowsWithin(area))
                clipped++;
            else
                last = i;
        }
        return (last, faint, clipped);
    }

    /// <summary>A control whose own pictures are all transparent, which lies on what its parent draws.</summary>
    public static bool IsHitArea(Control control) =>
        control.GetComponentsInChildren<Graphic>().All(graphic => !graphic.IsActiveAndEnabled || graphic.Color.A <= 0);

    /// <summary>Runs with the pictures and texts of a part of the screen transparent, and gives them back their colours.</summary>
    public static T Unseen<T>(Component part, Func<T> run)
    {
        var graphics = part.GetComponentsInChildren<Graphic>().Where(graphic => graphic.IsActiveAndEnabled).ToList();
        var colors = graphics.Select(ColorField.GetValue).ToList();
        try
        {
            graphics.ForEach(graphic => graphic.Alpha = 0);
            return run();
        }
        finally
        {
            for (var i = 0; i < graphics.Count; i++)
                ColorField.SetValue(graphics[i], colors[i]);
        }
    }

    /// <summary>Which of the quads a part of the screen draws: those that go when it is transparent, the others in order.</summary>
    private bool[] Own(Component part)
    {
        var without = Unseen(part, OfTheScreen)._drawn;
        var own = new bool[_drawn.Count];
        var next = 0;
        for (var i = 0; i < _drawn.Count; i++)
        {
            if (next < without.Count && _drawn[i].IsLike(without[next]))
                next++;
            else
                own[i] = true;
        }
        return own;
    }

    /// <summary>A tap anywhere, which a text on the screen asks for, presses a control that covers the whole screen unseen.</summary>
    public static bool IsTapAnywhere(Control control)
    {
        var (area, whole) = (control.RectTransform.ScreenRect, WholeOf(control));
        return area.X <= whole.X + 1
            && area.Y <= whole.Y + 1
            && area.Max.X >= whole.Max.X - 1
            && area.Max.Y >= whole.Max.Y - 1;
    }

    /// <summary>Where the game's picture is: its root canvas, which a window of another shape shows as a band.</summary>
    private static Rect WholeOf(Control control) =>
        control.GetComponentInParent<Canvas>() is { } canvas
            ? RootOf(canvas).RectTransform.ScreenRect
            : new Rect(Vector2.Zero, Screen.Size);

    public override void Draw(Sprite? sprite, in Quad quad) => Add(quad, quad.Color.A, isPlainFill: sprite is null);

    public override void DrawTriangle(Sprite? sprite, Rect area, Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new Quad(area, color), color.A, isPlainFill: false);

    public override void DrawTexture(Texture texture, in Quad quad) => Add(quad, quad.Color.A, isPlainFill: false);

    /// <summary>A glyph stands in its cell: its advance across, an em up from a little below the baseline.</summary>
    public override void Draw(in Glyph glyph, float spread, in Pen pen, Color color) =>
        Add(pen.Cover(new Rect(0, -0.2f, MathF.Max(glyph.Advance, 0.3f), 1), color), color.A, isPlainFill: false);

    public override void PushClip(Rect area, float cornerRadius) => _clips.Push(_clips.Peek().Within(BoxOf(area)));

    public override void PushHole(Rect area, float cornerRadius) =>
        _clips.Push(_clips.Peek() with { Hole = BoxOf(area) });

    public override void PopClip() => _clips.Pop();

    private static Canvas RootOf(Canvas canvas) =>
        canvas.Transform.Parent?.GetComponentInParent<Canvas>() is { } outer ? RootOf(outer) : canvas;

    private void Add(in Quad quad, float alpha, bool isPlainFill)
    {
        var toScreen = Transform * Shading.Warp;
        _drawn.Add(
            new Drawn(
                [
                    Flat(quad.BottomLeft, toScreen),
                    Flat(quad.TopLeft, toScreen),
                    Flat(quad.TopRight, toScreen),
                    Flat(quad.BottomRight, toScreen),
                ],
                Math.Clamp(alpha, 0, 1) * Shading.Alpha,
                isPlainFill,
                _clips.Peek()
            )
        );
    }

    private Rect BoxOf(Rect area)
    {
        var toScreen = Transform * Shading.Warp;
        return Rect.FromCorners(Flat(new(area.Min, 0), toScreen), Flat(new(area.Max, 0), toScreen));
    }

    private static Vector2 Flat(Vector3 point, Matrix4x4 transform) => Vector3.Transform(point, transform).AsVector2();

    private sealed record Drawn(Vector2[] Corners, float Alpha, bool IsPlainFill, Clip Clip)
    {
        public bool IsLike(Drawn other) =>
            Corners.AsSpan().SequenceEqual(other.Corners) && Alpha == other.Alpha && IsPlainFill == other.IsPlainFill;

        public bool Overlaps(Rect area)
        {
            var (min, max) = (Corners.Aggregate(Vector2.Min), Corners.Aggregate(Vector2.Max));
            return min.X < area.Max.X && max.X > area.X && min.Y < area.Max.Y && max.Y > area.Y;
        }

        /// <summary>Whether the point lies within the four corners, which make a convex shape however they turn.</summary>
        public bool Covers(Vector2 point)
        {
            var sign = 0f;
            for (var i = 0; i < Corners.Length; i++)
            {
                var (a, b) = (Corners[i], Corners[(i + 1) % Corners.Length]);
                var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
                if (cross == 0)
                    continue;
                if (sign != 0 && MathF.Sign(cross) != MathF.Sign(sign))
                    return false;
                sign = cross;
            }
            return sign != 0;
        }
    }

    private readonly record struct Clip(Rect? Area, Rect? Hole)
    {
        public static Clip Everywhere => new(null, null);

        public Clip Within(Rect area) => this with { Area = Area is { } outer ? Overlap(outer, area) : area };

        public bool Shows(Vector2 point) => Area?.Contains(point) != false && Hole?.Contains(point) != true;

        /// <summary>Whether any of the area is drawn in.</summary>
        public bool ShowsWithin(Rect area) =>
            (Area is not { } clip || Overlap(clip, area) is { Width: > 0, Height: > 0 })
            && (Hole is not { } hole || !(hole.Contains(area.Min) && hole.Contains(area.Max)));

        private static Rect Overlap(Rect a, Rect b)
        {
            var (min, max) = (Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
            return new Rect(min, Vector2.Max(max - min, Vector2.Zero));
        }
    }
}

using Tamsik.Objects;
using Tamsik.Sprites;

namespace Tamsik.UI.Graphics;

/// <summary>A sprite in a rectangle, or plain colour when it has none.</summary>
public sealed class Image : Graphic
{
    private const float Eighth = MathF.Tau / 8;

    public Sprite? Sprite { get; set; }
    public SpriteDrawMode Mode { get; set; }

    /// <summary>Scales a sliced sprite's borders and a tiled one's tiles.</summary>
    public float DetailScale { get; set; } = 1;

    /// <summary>How much is shown, from 0 to 1. A sliced sprite is shortened, which keeps its ends; any other is cut.</summary>
    public float FillAmount
    {
        get;
        set => field = value > 0 ? MathF.Min(value, 1) : 0;
    } = 1;

    public FillMethod FillMethod { get; set; }

    /// <summary>While it is active, this rectangle is cut out of the picture. Taps on it are still caught.</summary>
    public RectTransform? Hole { get; set; }

    public float HoleRadius { get; set; } = 28;

    protected internal override void Draw(Painter painter)
    {
        if (!Hole.IsAlive() || !Hole.SceneObject.ActiveInHierarchy)
        {
            DrawFilled(painter);
            return;
        }
        painter.Transform = Hole.LocalToWorld;
        painter.PushHole(Hole.Rect, HoleRadius);
        painter.Transform = Transform.LocalToWorld;
        DrawFilled(painter);
        painter.PopClip();
    }

    private void DrawFilled(Painter painter)
    {
        var area = RectTransform.Rect;
        if (FillAmount == 1)
            SpritePainting.Draw(painter, Sprite, area, Mode, DetailScale, Color);
        else if (FillMethod is FillMethod.Clockwise or FillMethod.Anticlockwise)
            DrawSector(painter, PictureIn(area));
        else if (Sprite is null || Sprite.Border != default || Mode == SpriteDrawMode.Tiled)
            SpritePainting.Draw(painter, Sprite, FilledPart(area), Mode, DetailScale, Color);
        else
            painter.Draw(Sprite, new Quad(FilledPart(PictureIn(area)), Color) { Uv = FilledPart(Quad.WholePicture) });
    }

    private Rect PictureIn(Rect area) =>
        Sprite is not null && Mode == SpriteDrawMode.Automatic ? SpritePainting.Fitted(area, Sprite.Size) : area;

    private Rect FilledPart(Rect area)
    {
        var axis = FillMethod is FillMethod.FromLeft or FillMethod.FromRight ? Axes.Horizontal : Axes.Vertical;
        var size = axis.Choose(area.Size * FillAmount, area.Size);
        return new Rect(FillMethod is FillMethod.FromRight or FillMethod.FromTop ? area.Max - size : area.Min, size);
    }

    private void DrawSector(Painter painter, Rect area)
    {
        var end = FillAmount * MathF.Tau;
        for (var step = 0; step * Eighth < end; step++)
            painter.DrawTriangle(
                Sprite,
                area,
                new Vector2(0.5f),
                RimAt(step * Eighth),
                RimAt(MathF.Min((step + 1) * Eighth, end)),
                Color
            );
    }

    private Vector2 RimAt(float angleFromTop)
    {
        var (sin, cos) = MathF.SinCos(FillMethod == FillMethod.Clockwise ? angleFromTop : -angleFromTop);
        return new Vector2(0.5f) + new Vector2(sin, cos) / (2 * MathF.Max(MathF.Abs(sin), MathF.Abs(cos)));
    }
}

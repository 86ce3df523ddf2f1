using Tamsik.Objects;

namespace Tamsik.Sprites;

/// <summary>Shows a sprite in the world, with its pivot on the object's position.</summary>
public sealed class SpriteRenderer : FlatRenderer
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool IsAdditive { get; set; }
    public SpriteDrawMode Mode { get; set; }

    /// <summary>In world units; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.WorldSize ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>When set, only what lies within this renderer's rectangle is shown.</summary>
    public SpriteRenderer? ClippedTo { get; set; }

    /// <summary>The upright box around the sprite, in world space.</summary>
    public Bounds Bounds => new Bounds(new Vector3(Area.Center, 0), new Vector3(Size, 0)).Transformed(LocalToWorld);

    private Rect Area => new(-Size * (Sprite?.Pivot ?? new Vector2(0.5f)), Size);

    private Matrix4x4 LocalToWorld =>
        FlipX || FlipY
            ? Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * Transform.LocalToWorld
            : Transform.LocalToWorld;

    public override void Draw(Painter painter)
    {
        var color = Color with { A = Color.A * SpriteGroup.AlphaOf(Transform) };
        if (Sprite is null || color.A <= 0)
            return;
        var clips = SpriteClip.Begin(painter, Transform);
        var isClipped = ClippedTo.IsAlive();
        if (isClipped)
        {
            painter.Transform = ClippedTo!.LocalToWorld;
            painter.PushClip(ClippedTo.Area, 0);
        }
        painter.Transform = LocalToWorld;
        painter.IsAdditive = IsAdditive;
        SpritePainting.Draw(painter, Sprite, Area, Mode, 1 / Sprite.PixelsPerUnit, color);
        if (isClipped)
            painter.PopClip();
        SpriteClip.End(painter, clips);
    }
}

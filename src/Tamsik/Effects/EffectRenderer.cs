using Tamsik.Objects;
using Tamsik.Sprites;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Tamsik.Effects;

/// <summary>What particles and trails share: a picture, a tint, and sizes that suit a world and a canvas alike.</summary>
public abstract class EffectRenderer : FlatRenderer
{
    private const float CanvasUnit = 100;

    /// <summary>Without one, plain colour is drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tints the whole effect, also what is already on show.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>What the colour is multiplied by at the end of life.</summary>
    public Color EndColor { get; set; } = Color.White;

    public bool IsAdditive { get; set; }

    /// <summary>The local length of one unit of the effect: a hundred layout pixels under a canvas, else 1.</summary>
    private protected float Unit => GetComponentInParent<Canvas>() is null ? 1 : CanvasUnit;

    private protected float WorldUnit => Unit * MathF.Abs(Transform.WorldScale.Y);

    /// <summary>What the sprite groups above leave of the effect, for this drawing.</summary>
    private float _groupAlpha = 1;

    public sealed override void Draw(Painter painter)
    {
        if ((_groupAlpha = SpriteGroup.AlphaOf(Transform)) <= 0)
            return;
        var clips = SpriteClip.Begin(painter, Transform);
        painter.Transform = Matrix4x4.Identity;
        painter.IsAdditive = IsAdditive;
        DrawInWorld(painter);
        SpriteClip.End(painter, clips);
    }

    private protected abstract void DrawInWorld(Painter painter);

    private protected Color TintAt(float age)
    {
        var tint = Color * Color.Lerp(Color.White, EndColor, age);
        return tint with { A = tint.A * _groupAlpha };
    }
}

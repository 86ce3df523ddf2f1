using Tamsik.Content;
using Tamsik.Text.Fonts;

namespace Tamsik.Text;

/// <summary>The look of a label. Widths and offsets are in ems, so they keep their proportions at any size.</summary>
public sealed class TextStyle : DataAsset
{
    public static TextStyle Plain { get; } = new();

    public Font Font { get; init; } = Font.Default;
    public float Size { get; init; } = 36;
    public Color Color { get; init; } = Color.White;

    /// <summary>How far the letters' own strokes are thickened.</summary>
    public float Weight { get; init; }

    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Where a copy of the outlined text is drawn behind it; zero for no shadow.</summary>
    public Vector2 ShadowOffset { get; init; }

    /// <summary>The outline's colour when left out.</summary>
    public Color? ShadowColor { get; init; }

    public float LineHeight { get; init; } = 1.25f;
    public float LetterSpacing { get; init; }
}

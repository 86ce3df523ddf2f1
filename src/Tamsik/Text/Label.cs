using Tamsik.Sprites;
using Tamsik.Text.Fonts;
using Tamsik.UI.Graphics;

namespace Tamsik.Text;

/// <summary>Rich text in a rectangle. By default it is centred, wraps, and shrinks rather than overflows.</summary>
public sealed class Label : Graphic, ILayoutStep
{
    private readonly TextLayout _layout = new();
    private Wording _parsed;
    private Setting _arranged;
    private (Wording Wording, float WrapWidth, Vector2 Size) _measured;

    public Label() => CatchesTaps = false;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    public TextStyle Style { get; set; } = TextStyle.Plain;

    /// <summary>Replaces the style's font.</summary>
    public Font? Font { get; set; }

    /// <summary>The style's size until set.</summary>
    public float FontSize
    {
        get => field > 0 ? field : Style.Size;
        set;
    }

    public Alignment Align { get; set; } = Alignment.Center;
    public bool Wraps { get; set; } = true;
    public bool IsRichText { get; set; } = true;

    /// <summary>The smallest share of its size to which the text shrinks to fit; 1 for no shrinking.</summary>
    public float MinScale { get; set; } = 0.4f;

    /// <summary>The sides along which the rectangle takes the size of the text.</summary>
    public Axes Fit { get; set; }

    /// <summary>Characters beyond this many keep their places but are not drawn.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>What is shown, without the tags.</summary>
    public IReadOnlyList<TextCharacter> Characters => Parsed().Characters;

    /// <summary>
    /// Four corners for each character, in local space: bottom left, top left, top right, bottom right. Changes to
    /// them are drawn until the text is laid out again.
    /// </summary>
    public Span<Vector3> Vertices => Arranged().Vertices;

    /// <summary>The room that the text needs at its full size, wrapped at the rectangle's width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var layout = Parsed();
            if (_measured.Wording != _parsed || _measured.WrapWidth != WrapWidth)
                _measured = (_parsed, WrapWidth, layout.Measure(FontSize, WrapWidth));
            return _measured.Size;
        }
    }

    protected override Color DefaultColor => Style.Color;

    private float WrapWidth => Wraps && (Fit & Axes.Horizontal) == 0 ? RectTransform.Size.X : float.PositiveInfinity;

    /// <summary>Lays the text out afresh, which undoes changes to <see cref="Vertices"/>.</summary>
    public void Rebuild() => _arranged = default;

    void ILayoutStep.Apply()
    {
        if (Fit != Axes.None)
            RectTransform.Size = Fit.Choose(PreferredSize, RectTransform.Size);
    }

    protected internal override void Draw(Painter painter) =>
        TextPainting.Draw(painter, Arranged(), MaxVisibleCharacters, Color);

    private TextLayout Parsed()
    {
        var wording = new Wording(Text, Style, Font ?? Style.Font, FontSize, IsRichText);
        if (wording != _parsed)
        {
            _parsed = wording;
            _layout.Style = Style;
            _layout.Characters.Clear();
            new RichText(_layout.Characters, wording.Font, FontSize).Read(Text, IsRichText);
        }
        return _layout;
    }

    private TextLayout Arranged()
    {
        var layout = Parsed();
        var setting = new Setting(_parsed, RectTransform.Rect, Align, WrapWidth, MinScale);
        if (setting != _arranged)
        {
            _arranged = setting;
            var size = layout.FitSize(
                FontSize,
                FontSize * Math.Clamp(MinScale, 0.05f, 1),
                RectTransform.Size,
                WrapWidth
            );
            layout.Arrange(size, WrapWidth, setting.Area, Align.ToPoint(), _parsed.Font.CapHeight);
        }
        return layout;
    }

    private readonly record struct Wording(string Text, TextStyle Style, Font Font, float Size, bool IsRich);

    private readonly record struct Setting(
        Wording Wording,
        Rect Area,
        Alignment Align,
        float WrapWidth,
        float MinScale
    );
}

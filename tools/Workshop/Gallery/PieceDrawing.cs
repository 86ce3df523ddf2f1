/*
 * Draws board cells and the pieces on them as simple shapes and letters on a Skia canvas. Tile and
 * Portal paint a cell's ground, and Piece picks a drawing by the piece's name and layer, then
 * passes it to Floor, Cover, Special, Disc, Block or Letter. There is no state besides the
 * constant colour tables, so what covers what depends on the order in which the caller draws.
 * Areas are in canvas coordinates, where Y grows downwards.
 */
using Match3Engine;
using SkiaSharp;

namespace Workshop.Gallery;

/// <summary>A sign for each kind of piece: colours as discs, obstacles as squares with their strength.</summary>
internal static class PieceDrawing
{
    /// <summary>
    /// The keys are what follows "basic_" in a piece's name; a name with another ending makes the
    /// lookup in Piece throw.
    /// </summary>
    private static readonly Dictionary<string, SKColor> Colours = new()
    {
        ["a"] = new(0x5c, 0xc0, 0x4a),
        ["b"] = new(0x3f, 0x7f, 0xe0),
        ["c"] = new(0xe0, 0x4a, 0x4a),
        ["d"] = new(0xf0, 0xc0, 0x30),
        ["e"] = new(0xa0, 0x5c, 0xd8),
        ["f"] = new(0xf0, 0x90, 0x40),
    };

    // Families of obstacles and what else can stand on a cell: colour, and the letter drawn on it.
    private static readonly (string Prefix, SKColor Colour, string Letter)[] Families =
    [
        ("bunny_box", new(0xd8, 0xa8, 0x70), "b"),
        ("box", new(0xb0, 0x80, 0x50), ""),
        ("jelly", new(0xf0, 0x80, 0xc0), "j"),
        ("statue", new(0x90, 0x90, 0x98), "S"),
        ("cookie", new(0xc8, 0x98, 0x60), "C"),
        ("pinecone", new(0x80, 0x60, 0x30), "N"),
        ("walnut", new(0x70, 0x50, 0x30), "W"),
        ("rich_suds", new(0xd0, 0xf0, 0xff), "S"),
        ("suds_foamer", new(0xa0, 0xd8, 0xff), "F"),
        ("suds", new(0xe8, 0xf8, 0xff), "s"),
        ("surprise_box", new(0xe0, 0x60, 0xa0), "?"),
        ("plasma_ball", new(0x60, 0xe0, 0xe0), "p"),
        ("oil_pitcher", new(0x40, 0x40, 0x40), "O"),
        ("carpet_roll", new(0xc0, 0x50, 0x50), "r"),
        ("ice_bomb", new(0x90, 0xd0, 0xf0), "i"),
        ("ebrisk", new(0xff, 0xe0, 0x80), "L"),
        ("donut", new(0xf0, 0xa0, 0x60), "o"),
        ("apple", new(0xd0, 0x30, 0x30), "A"),
        ("mailbox", new(0x40, 0x60, 0xc0), "M"),
        ("train", new(0x30, 0x30, 0x30), "t"),
        ("landing_post", new(0x60, 0x60, 0x60), "p"),
        ("receiver", new(0x50, 0x50, 0x70), "u"),
    ];

    private static readonly SKColor Light = new(0xe8, 0xe4, 0xd8);
    private static readonly SKColor Ink = new(0x20, 0x20, 0x20);

    public static void Tile(SKCanvas canvas, SKRect area, TileData tile)
    {
        using var paint = new SKPaint { Color = Light };
        // Half a pixel off each side leaves a gap of one pixel between neighbouring cells, which
        // shows the grid.
        canvas.DrawRect(Inset(area, 0.5f), paint);
        // Down is left unmarked, so arrows appear only where pieces move another way.
        if (tile.GravityDirection != Direction.Type.Down)
            Letter(canvas, area, Arrow(tile.GravityDirection), new(0xa0, 0xa0, 0xa0), 0.9f);
        // The line is centred on the cell's edge, so half of its 3 pixels lie in the neighbouring
        // cell. Both flags can be set at once.
        using var wall = new SKPaint { Color = Ink, StrokeWidth = 3 };
        if (tile.WallPosition.HasFlag(Walls.WallPosition.Right))
            canvas.DrawLine(area.Right, area.Top, area.Right, area.Bottom, wall);
        if (tile.WallPosition.HasFlag(Walls.WallPosition.Top))
            canvas.DrawLine(area.Left, area.Top, area.Right, area.Top, wall);
    }

    public static void Portal(SKCanvas canvas, SKRect area)
    {
        using var paint = new SKPaint { Color = new(0xb0, 0x60, 0xf0), IsAntialias = true };
        // In a cell of 26 pixels this is a flat oval, 20 wide and 8 high, in the middle.
        canvas.DrawOval(SKRect.Create(area.Left + 3, area.MidY - 4, area.Width - 6, 8), paint);
    }

    /// <param name="isAnchor">A large piece is drawn once, from its lowest left cell.</param>
    public static void Piece(SKCanvas canvas, SKRect area, ElementData kind, bool isAnchor)
    {
        // The first matching test wins, so the names tested early take precedence over the layer,
        // and the layer over the names below it. Only the Families branch looks at isAnchor; the
        // others draw in each cell they are called for. Families is searched from the top, so a
        // longer prefix must stand before a shorter one it begins with: suds_foamer comes before
        // suds. When no family matches, the result is a default tuple with a null Prefix, and
        // nothing is drawn.
        var name = kind.Name;
        if (name.StartsWith("basic_", StringComparison.Ordinal))
            Disc(canvas, area, Colours[name[6..]]);
        else if (kind.Layer == LayerType.Underlay)
            Floor(canvas, area, name);
        else if (kind.Layer == LayerType.Overlay)
            Cover(canvas, area, name);
        else if (name is "liner_horizontal" or "liner_vertical" or "bomb" or "plane" or "rainbow_ball")
            Special(canvas, area, name);
        else if (name.StartsWith("generator", StringComparison.Ordinal))
            Letter(canvas, area, "▼", new(0x80, 0x90, 0xc0), 0.8f);
        else if (
            isAnchor
            && Families.FirstOrDefault(family => name.StartsWith(family.Prefix, StringComparison.Ordinal))
                is { Prefix: not null } found
        )
            Block(canvas, kind.IsLarge ? Large(area, kind) : area, found.Colour, found.Letter + Strength(kind));
    }

    /// <summary>
    /// Starts from the lowest left cell and grows up and to the right, hence the top is counted
    /// back from Bottom. With 26 pixel cells and Bottom at 242, a piece 2 wide and 3 high gets its
    /// top at 242 - 78 = 164 and measures 52 by 78.
    /// </summary>
    private static SKRect Large(SKRect area, ElementData kind) =>
        SKRect.Create(
            area.Left,
            area.Bottom - kind.Height * area.Height,
            kind.Width * area.Width,
            kind.Height * area.Height
        );

    /// <summary>
    /// A chain of one or none adds nothing to the letter; a chain of three turns "j" into "j3".
    /// </summary>
    private static string Strength(ElementData kind) =>
        kind.GetStrengthChain().Count is > 1 and var count ? $"{count}" : "";

    private static void Floor(SKCanvas canvas, SKRect area, string name)
    {
        // Rails are drawn as a cross whatever their direction, and return early so that no fill
        // hides the tile.
        if (name.StartsWith("rail", StringComparison.Ordinal))
        {
            using var rail = new SKPaint { Color = new(0x70, 0x50, 0x30), StrokeWidth = 2 };
            canvas.DrawLine(area.Left, area.MidY, area.Right, area.MidY, rail);
            canvas.DrawLine(area.MidX, area.Top, area.MidX, area.Bottom, rail);
            return;
        }
        using var paint = new SKPaint
        {
            Color = name switch
            {
                "carpet" => new(0xd8, 0x70, 0x70),
                "oil" => new(0x50, 0x50, 0x50),
                _ => new(0xc0, 0x20, 0x40),
            },
        };
        // A cherry is a square of 6 pixels near the bottom edge. Other floors fill the cell but
        // for 1 pixel a side, so they stay visible around the piece drawn on top.
        canvas.DrawRect(name == "cherry" ? SKRect.Create(area.MidX - 3, area.Bottom - 7, 6, 6) : Inset(area, 1), paint);
    }

    private static void Cover(SKCanvas canvas, SKRect area, string name)
    {
        // Names starting with "ice" get a see-through fill (alpha 0xa0, 160 of 255) that leaves
        // the piece below readable. Other covers are only outlined, cobwebs in white and the rest
        // in pale blue, and chains get a dark cross as well.
        using var paint = new SKPaint
        {
            Color = name.StartsWith("cobwebs", StringComparison.Ordinal)
                ? new(0xff, 0xff, 0xff, 0xd0)
                : new(0xa0, 0xe0, 0xff, 0xa0),
            IsStroke = !name.StartsWith("ice", StringComparison.Ordinal),
            StrokeWidth = 2,
        };
        canvas.DrawRect(Inset(area, 2), paint);
        if (name.StartsWith("chain", StringComparison.Ordinal))
        {
            using var chain = new SKPaint { Color = new(0x50, 0x50, 0x58), StrokeWidth = 3 };
            canvas.DrawLine(area.Left + 3, area.Top + 3, area.Right - 3, area.Bottom - 3, chain);
            canvas.DrawLine(area.Right - 3, area.Top + 3, area.Left + 3, area.Bottom - 3, chain);
        }
    }

    private static void Special(SKCanvas canvas, SKRect area, string name)
    {
        // The white disc sets these apart from the coloured basic pieces. It goes first, as the
        // sign is written over it.
        Disc(canvas, area, new(0xff, 0xff, 0xff));
        Letter(
            canvas,
            area,
            name switch
            {
                "liner_horizontal" => "═",
                "liner_vertical" => "║",
                "bomb" => "B",
                "plane" => "P",
                _ => "R",
            },
            Ink,
            0.6f
        );
    }

    private static void Disc(SKCanvas canvas, SKRect area, SKColor colour)
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        // The radius of 0.38 makes the disc about 20 pixels wide in a cell of 26, leaving a rim
        // where floors and covers show.
        canvas.DrawCircle(area.MidX, area.MidY, area.Width * 0.38f, paint);
    }

    private static void Block(SKCanvas canvas, SKRect area, SKColor colour, string letter)
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawRoundRect(Inset(area, 2), 3, 3, paint);
        // The size follows the whole block: a piece of 2 by 2 cells gets a letter twice as high as
        // a single cell does.
        Letter(canvas, area, letter, Ink, 0.5f);
    }

    private static void Letter(SKCanvas canvas, SKRect area, string text, SKColor colour, float scale)
    {
        // Scaling by the shorter side keeps the text from outgrowing a long, narrow block.
        using var font = new SKFont(SKTypeface.Default, Math.Min(area.Width, area.Height) * scale);
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        // DrawText takes the baseline as its Y, so the text is lowered by about a third of its
        // size to look centred: at size 13 by 4.55 pixels.
        canvas.DrawText(text, area.MidX, area.MidY + font.Size * 0.35f, SKTextAlign.Center, font, paint);
    }

    private static string Arrow(Direction.Type gravity) =>
        gravity switch
        {
            Direction.Type.Up => "↑",
            Direction.Type.Left => "←",
            Direction.Type.Right => "→",
            _ => "↓",
        };

    /// <summary>
    /// Inflating by a negative amount shrinks each side: 26 pixels inset by 2 leave 22.
    /// </summary>
    private static SKRect Inset(SKRect area, float by) => SKRect.Inflate(area, -by, -by);
}

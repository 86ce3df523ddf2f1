using System.Xml;
using Tamsik.Content;
using Tamsik.Platform;
using Tamsik.Rendering.Textures;

namespace Tamsik;

/// <summary>
/// A picture: an SVG file, or a texture made at run time. The file's root element may carry <c>data-border</c>,
/// <c>data-bleed</c>, <c>data-pivot</c> and <c>data-pixels-per-unit</c>.
/// </summary>
[ContentFile(".svg")]
public sealed class Sprite : DataAsset
{
    private static readonly XmlReaderSettings Settings = new() { DtdProcessing = DtdProcessing.Ignore };

    /// <summary>Far past any picture of the game's, which are a few kilobytes each.</summary>
    public const int LargestFileBytes = 4 << 20;

    /// <summary>The whole file is read and checked here, so that one cut short is known before it is drawn.</summary>
    /// <exception cref="ContentException">The file is not a whole SVG with a size, or cannot be read.</exception>
    public Sprite(string path)
    {
        File = path;
        try
        {
            using var root = XmlReader.Create(new MemoryStream(RegularFile.ReadAll(path, LargestFileBytes)), Settings);
            root.MoveToContent();
            Size = SizeOf(root);
            Border = Insets.Parse(root["data-border"] ?? "0");
            Bleed = Insets.Parse(root["data-bleed"] ?? "0");
            Pivot = Numbers.Parse(root["data-pivot"] ?? "0.5 0.5") is [var x, var y]
                ? new(x, y)
                : throw new FormatException("data-pivot needs two numbers");
            PixelsPerUnit = Numbers.One(root["data-pixels-per-unit"] ?? "100");
            while (root.Read()) { }
        }
        catch (Exception error)
            when (error
                    is XmlException
                        or FormatException
                        or NotARegularFileException
                        or IOException
                        or UnauthorizedAccessException
            )
        {
            throw new ContentException([$"{path}:1: {error.Message}"]);
        }
    }

    private Sprite(Texture texture, Vector2 size) => (Texture, Size) = (texture, size);

    public string? File { get; }
    public Texture? Texture { get; }

    /// <summary>In the picture's own units, which are also those of the UI.</summary>
    public Vector2 Size { get; }

    /// <summary>The frame that keeps its size when the middle is stretched, measured from the edge of the picture.</summary>
    public Insets Border { get; init; }

    /// <summary>The outer part of the border, a shadow as a rule, that is drawn outside the rectangle.</summary>
    public Insets Bleed { get; init; }

    /// <summary>From 0 to 1, from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    public float PixelsPerUnit { get; init; } = 100;
    public Vector2 WorldSize => Size / PixelsPerUnit;

    public static Sprite Of(Texture texture) => new(texture, new Vector2(texture.Width, texture.Height));

    private static Vector2 SizeOf(XmlReader root) =>
        Numbers.Parse($"{root["width"]} {root["height"]}".Replace("px", "")) is [> 0 and var width, > 0 and var height]
            ? new(width, height)
        : Numbers.Parse(root["viewBox"] ?? "") is [_, _, > 0 and var boxWidth, > 0 and var boxHeight]
            ? new(boxWidth, boxHeight)
        : throw new FormatException("the svg element needs a viewBox, or a width and a height");
}

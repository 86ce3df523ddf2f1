using HalvaneParks.Gameplay;
using SkiaSharp;
using Svg.Skia;
using Tamsik;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>
/// The picture that stands for a piece in the panels, a level's goals among them, shows on their cream: a piece drawn in
/// white alone, as a web is, reads on the dark board and is all but gone from the goals' column and the level's popup.
/// </summary>
internal sealed class GoalPictureCheck : IContentCheck
{
    /// <summary>The cream of the panels and popups that show the goals.</summary>
    private static readonly SKColor Cream = new(0xff, 0xf3, 0xd6);

    /// <summary>The size at which a goal's picture is seen in the goals' column.</summary>
    private const int Side = 64;

    /// <summary>Below this share of its drawn pixels standing out from the cream, a picture cannot be made out.</summary>
    internal const float LeastSeen = 0.2f;

    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        from looks in content.All<ElementVisualDataDictionary>()
        from look in looks.Looks.Values
        where look.SpriteForUIReference.IsKeyValid
        let sprite = content.Get<Sprite>(look.SpriteForUIReference.Key)
        where sprite.File is not null
        let seen = SeenOnCream(sprite.File!)
        where seen < LeastSeen
        select looks
            .Definition!.Error(
                $"{look.SpriteForUIReference.Key}: only {seen:P0} of the picture stands out from the panels' cream; "
                    + "give it an outline of a darker hue"
            )
            .Message;

    /// <summary>The share of the picture's drawn pixels that, laid on the cream, differ from it plainly.</summary>
    internal static float SeenOnCream(string svgFile)
    {
        using var svg = new SKSvg();
        using var picture = svg.Load(svgFile) ?? throw new InvalidDataException($"{svgFile} holds no picture");
        using var bitmap = new SKBitmap(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            var scale = Math.Min(Side / bounds.Width, Side / bounds.Height);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }
        var (drawn, standingOut) = (0, 0);
        foreach (var pixel in bitmap.Pixels)
        {
            if (pixel.Alpha < 128)
                continue;
            drawn++;
            if (Difference(Over(pixel, Cream), Cream) >= 64)
                standingOut++;
        }
        return drawn == 0 ? 0 : (float)standingOut / drawn;
    }

    private static SKColor Over(SKColor top, SKColor under)
    {
        var alpha = top.Alpha / 255f;
        byte Mix(byte above, byte below) => (byte)MathF.Round(above * alpha + below * (1 - alpha));
        return new(Mix(top.Red, under.Red), Mix(top.Green, under.Green), Mix(top.Blue, under.Blue));
    }

    private static int Difference(SKColor one, SKColor other) =>
        Math.Max(
            Math.Abs(one.Red - other.Red),
            Math.Max(Math.Abs(one.Green - other.Green), Math.Abs(one.Blue - other.Blue))
        );
}

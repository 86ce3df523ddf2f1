/*
 * Writes a case's shapes into an SVG file in a temporary folder and checks whether
 * GoalPictureCheck.SeenOnCream reaches LeastSeen for it.
 */
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>Whether a goal's picture can be made out on the cream of the panels that show it.</summary>
public sealed class GoalPictureCheckTests : IDisposable
{
    /// <summary>
    /// Four thin lines across the 128x128 view box: both diagonals, a vertical and a horizontal.
    /// </summary>
    private const string Web = "M8 8L120 120M120 8L8 120M64 4L64 124M4 64L124 64";

    private readonly string _folder = Directory.CreateTempSubdirectory("goal-picture").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The second case draws the web 7 wide under the white one of 4, which leaves 1.5 of the
    /// darker colour showing along each side.
    /// </summary>
    [Theory]
    [InlineData($"""<path d="{Web}" stroke="#ffffff" stroke-width="4"/>""", false)]
    [InlineData(
        $"""<path d="{Web}" stroke="#6f7fa8" stroke-width="7"/><path d="{Web}" stroke="#ffffff" stroke-width="4"/>""",
        true
    )]
    [InlineData("""<circle cx="64" cy="64" r="50" fill="#e0435c"/>""", true)]
    public void A_picture_in_white_alone_is_lost_on_the_cream_and_an_outlined_one_is_seen(string shapes, bool isSeen)
    {
        var file = Path.Combine(_folder, "picture.svg");
        File.WriteAllText(
            file,
            $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128" fill="none">{shapes}</svg>"""
        );

        Assert.Equal(isSeen, GoalPictureCheck.SeenOnCream(file) >= GoalPictureCheck.LeastSeen);
    }
}

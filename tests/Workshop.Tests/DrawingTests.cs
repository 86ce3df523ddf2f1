/*
 * Builds a screen of one canvas from a case's YAML and asks Drawing.OfTheScreen() why the button
 * named Target would go unseen at the middle of the screen. A null answer means that it is seen;
 * otherwise the answer must contain the case's words. Show has to run first, as it makes the host,
 * instantiates the screen and steps it once; Dispose then ends the host.
 */
using System.Numerics;
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Workshop.Journeys;

namespace Workshop.Tests;

/// <summary>Whether the journeys' oracle takes a button to be drawn where a tap would press it, on an unscaled 1280x720 canvas.</summary>
public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// Centred on 1280x720 it spans 490 to 790 across and 300 to 420 down, so Middle falls inside
    /// it. It is a constant because attribute arguments must be.
    /// </summary>
    private const string Target = "Target: { rect: center 300x120, Image: , Button: }";

    private static readonly Vector2 Middle = new(640, 360);

    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// A button with no visible image of its own still counts as seen when a child or the card
    /// behind it draws there, and a clear button on an undrawn card does not. An alpha of 08 is 8
    /// of 255, about 3%, and is too faint, as is a group at 0.05. An opaque veil hides the button,
    /// while one at 80, about half, does not. A button that fills the screen is let off drawing
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(Target, null)]
    [InlineData("Target: { rect: center 300x120, Button: , children: { Face: { Image: } } }", null)]
    [InlineData(
        "Target: { rect: center 300x120, Button: , children: { Caption: { Label: { text: WWWWWWWW, fontSize: 60 } } } }",
        null
    )]
    [InlineData("Target: { rect: center 300x120, Button: }", "nothing of it is drawn")]
    [InlineData(
        "Target: { rect: center 300x120, Button: , children: { Lock: { rect: bottom-right 40x40, Image: } } }",
        null
    )]
    [InlineData(
        "Card: { rect: center 300x120, Image: , children: { Target: { rect: fill, Image: { color: '#00000000' }, Button: } } }",
        null
    )]
    [InlineData(
        "Card: { rect: center 300x120, children: { Target: { rect: fill, Image: { color: '#00000000' }, Button: } } }",
        "nothing of it is drawn"
    )]
    [InlineData("Target: { rect: center 300x120, Image: { color: '#ffffff08' }, Button: }", "all but transparent")]
    [InlineData("Group: { CanvasGroup: { alpha: 0.05 }, children: { " + Target + " } }", "all but transparent")]
    [InlineData(
        "Port: { rect: left 200x200, Mask: , children: { Target: { rect: center 300x120 at 640 0, Image: , Button: } } }",
        "outside its mask"
    )]
    [InlineData(Target + "\nVeil: { Image: , CanvasGroup: { catchesTaps: false } }", "a plain fill is drawn over it")]
    [InlineData(Target + "\nVeil: { Image: { color: '#00000080' }, CanvasGroup: { catchesTaps: false } }", null)]
    [InlineData("Target: { rect: fill, Button: }", null)]
    public void A_button_is_seen_only_where_it_draws_visibly_within_its_rectangle_and_masks(string screen, string? why)
    {
        Show(screen);
        // Single throws unless the screen holds exactly one button named Target, so a mistyped
        // case fails here and does not pass by chance.
        var target = Scenes.FindAll<Button>(includeInactive: true).Single(button => button.Name == "Target");
        var found = Drawing.OfTheScreen().WhyUnseen(target, Middle);
        if (why is null)
            Assert.Null(found);
        else
            Assert.Contains(why, found);
    }

    private void Show(string children)
    {
        // Each line is indented, not just the first, so that a Veil on a second line becomes a
        // sibling after Target under children and is drawn over it.
        var indented = string.Join('\n', children.Split('\n').Select(line => "    " + line));
        var content = new ContentLibrary(typeof(Canvas).Assembly).AddYaml(
            $"screen: !Template\n  Canvas:\n  children:\n{indented}"
        );
        _host = new HeadlessHost(content);
        content.Get<Template>("screen").Instantiate();
        _host.Step();
    }
}

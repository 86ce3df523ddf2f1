/*
 * Runs AnimationCheck over a small YAML library: the clip glow, which raises OnGlowEvent, and a
 * banner template that differs by case. Chime is the component with a method of that name, and its
 * assembly is given to the library so that the YAML can name it. A mistake is expected where
 * neither the playing object nor one above it has such a method.
 */
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>A clip whose event nothing on the objects that play it would receive.</summary>
public sealed class AnimationCheckTests
{
    /// <summary>
    /// In the third case Chime sits on Other, a sibling of Card, so Card's event reaches nothing
    /// and banner/Card is told. An event may also name a child, as Bell.OnGlowEvent does, or end in
    /// a question mark, which lets it go unreceived.
    /// </summary>
    [Theory]
    [InlineData("{ Chime: {}, ClipPlayer: { clip: glow } }", null)]
    [InlineData("{ Chime: {}, children: { Card: { ClipPlayer: { clip: glow } } } }", null)]
    [InlineData("{ children: { Card: { ClipPlayer: { clip: glow } }, Other: { Chime: {} } } }", "banner/Card")]
    [InlineData("{ Animator: { controller: { states: { shine: glow } } } }", "banner")]
    [InlineData(
        "{ ClipPlayer: { clip: { events: { 0.2: Bell.OnGlowEvent } } }, children: { Bell: { Chime: {} } } }",
        null
    )]
    [InlineData("{ ClipPlayer: { clip: { events: { 0.2: OnGlowEvent? } } } }", null)]
    public void An_event_is_received_by_the_object_that_plays_it_or_one_above(string banner, string? unreceivedAt)
    {
        // The braces of the events map are written as interpolated strings, since a bare brace
        // would open an interpolation here.
        var content = new ContentLibrary(typeof(Chime).Assembly).AddYaml(
            $"""
            glow: !AnimationClip
              events: {"{"} 0.35: OnGlowEvent {"}"}
            banner: !Template {banner}
            """
        );
        using var host = new HeadlessHost(content);

        var mistakes = new AnimationCheck().Mistakes(content).ToList();

        // The text before the first colon is cut off, so the line and the message are compared but
        // not the file's name.
        if (unreceivedAt is null)
            Assert.Empty(mistakes);
        else
            Assert.Equal(
                [
                    $":1: '{unreceivedAt}' plays this clip but nothing on it or above it receives the event 'OnGlowEvent'",
                ],
                mistakes.Select(mistake => mistake[mistake.IndexOf(':')..])
            );
    }
}

/// <summary>Receives the glow of a card.</summary>
public sealed class Chime : SceneBehaviour
{
    public int Heard { get; private set; }

    public void OnGlowEvent() => Heard++;
}

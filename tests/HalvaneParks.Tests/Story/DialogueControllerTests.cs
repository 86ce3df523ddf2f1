/*
 * Plays short stories written as YAML through the dialogue controller and steps the host frame by
 * frame to see what the player would see. Most stories go the same way: play, wait until the line
 * is up, tap, and look at the line, the speakers and the events. The tests cover the pace of lines
 * and taps, a story's end and its clean-up, the highlight that a line can ask for, and the
 * speakers' places at different window sizes. Tests that resize the window set it back to the
 * default, since Screen is reached statically.
 */
using HalvaneParks.Gameplay;

namespace HalvaneParks.Tests.Story;

public sealed class DialogueControllerTests : StoryTest
{
    [Fact]
    public void A_story_waits_for_a_tap_on_each_line_and_places_and_mirrors_its_speakers()
    {
        var story = Story(
            HostAndGuest
                + """
                  dialogueItems:
                    - { speaker: 1, dialogueAction: ShowLeft, textLine: Hello }
                    - { speaker: 2, dialogueAction: ShowLeft, autoContinue: true }
                    - { speaker: 1, dialogueAction: ShowRight, textLine: Goodbye }
                """
        );
        // The listeners are added after the story is set going, so the started event has to come
        // later than the call itself, or the count would stay 0.
        var (started, finished) = (0, 0);
        Dialogue.PlayDialogueStory(story);
        Dialogue.DialogueStoryStarted += () => started++;
        Dialogue.DialogueStoryFinished += () => finished++;

        WaitForLine();
        Assert.Equal("Hello", Line);
        Assert.Equal(1, started);
        var host = Dialogue.GetSpeakerInstance("cast_pellina")!;
        Assert.Equal(1, host.Transform.LocalScale.X);

        // Five seconds without a tap must not move the story on.
        Host.Run(5);
        Assert.Equal("Hello", Line);
        Tap();
        // The second entry has no text and continues by itself, so a single tap leads from "Hello"
        // to "Goodbye".
        var guest = Dialogue.GetSpeakerInstance("guest_barnaby")!;
        Host.RunUntil(() => Line == "Goodbye", seconds: 10);
        // The two speakers are mirrored differently: the guest on the left has a scale of -1,
        // while the host has 1 on the left and -1 on the right. The side alone does not give the
        // sign.
        Assert.Equal(-1, guest.Transform.LocalScale.X);
        Assert.Equal(-1, host.Transform.LocalScale.X);

        WaitForLine();
        Tap();
        Assert.False(Dialogue.IsPlayingDialogueStory);
        Assert.Equal(1, finished);
        // At the end the speaker is switched off and put back under the controller, not destroyed,
        // so the instance can serve again.
        Assert.False(host.SceneObject.ActiveSelf);
        Assert.Same(Dialogue.Transform, host.Transform.Parent);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_box_only_ever_holds_the_line_of_the_lit_speaker_and_a_tap_while_one_steps_in_skips_no_line()
    {
        var story = Story(
            HostAndGuest
                + """
                  dialogueItems:
                    - { speaker: 2, dialogueAction: ShowRight, textLine: one }
                    - { speaker: 1, dialogueAction: ShowLeft, textLine: two }
                    - { speaker: 2, textLine: three }
                """
        );
        Dialogue.PlayDialogueStory(story);
        WaitForLine();
        // Ties each line to the speaker who must be lit while it is read. The host's instance is
        // asked for before she steps in, so it has to exist from the start of the story.
        var speakerOf = new Dictionary<string, DialogueSpeaker>
        {
            ["one"] = Dialogue.GetSpeakerInstance("guest_barnaby")!,
            ["two"] = Dialogue.GetSpeakerInstance("cast_pellina")!,
            ["three"] = Dialogue.GetSpeakerInstance("guest_barnaby")!,
        };
        var seen = new List<string>();
        // Looks at a single frame. Frames with the bubble hidden are skipped, and a line is noted
        // only when it differs from the last one noted, so a line on view for many frames is
        // listed once.
        void Watch()
        {
            if (!IsBubbleShown)
                return;
            Assert.True(speakerOf[Line].DarkenRatio < 0.5f, $"the box reads \"{Line}\" while its speaker is dimmed");
            if (seen.LastOrDefault() != Line)
                seen.Add(Line);
        }

        Watch();
        // Two quick taps: the second falls while the host steps in.
        Tap();
        Watch();
        Tap();
        // One frame at a time, so that a line shown under a dimmed speaker for just one frame is
        // still caught. Taps start again once the first line is gone, and they are repeated in
        // every frame with the bubble shown, since a tap that comes too early has no effect.
        while (Dialogue.IsPlayingDialogueStory)
        {
            Host.Step();
            Watch();
            if (IsBubbleShown && Line != seen[0])
                Tap();
        }
        Assert.Equal(["one", "two", "three"], seen);
    }

    // A second tap of a quick double tap, or a tap meant for the line before, must not take away a line unread: the
    // same speaker's next line comes at once, another's as soon as the light is on them.
    [Theory]
    [InlineData("{ speaker: 1, speakerAction: PlayLaughter, textLine: two }")]
    [InlineData("{ speaker: 2, dialogueAction: InstantShowRight, textLine: two }")]
    public void A_tap_the_moment_a_line_appears_leaves_it_on_view_and_a_later_tap_goes_on(string next)
    {
        var story = Story(
            HostAndGuest
                + $$"""
                  dialogueItems:
                    - { speaker: 1, dialogueAction: InstantShowLeft, textLine: one }
                    - {{next}}
                """
        );
        Dialogue.PlayDialogueStory(story);
        WaitForLine();
        Tap();
        // Stops as soon as the second line is up, so the next tap falls before its least time on
        // view has passed.
        Host.RunUntil(() => IsBubbleShown && Line == "two", seconds: 2);
        Tap();
        Assert.True(Dialogue.IsPlayingDialogueStory);
        Assert.Equal("two", Line);

        // After LeastSecondsOnView the same tap counts, and as "two" is the last line it ends the
        // story.
        Host.Run(DialogueController.LeastSecondsOnView);
        Tap();
        Assert.False(Dialogue.IsPlayingDialogueStory);
    }

    // The speaker's idle loop runs for seconds: the words must come with the entry's own moment, not when it ends.
    [Theory]
    [InlineData(60)]
    [InlineData(8)]
    public void A_speaker_who_steps_in_has_the_line_shown_within_a_second_at_any_frame_rate(int framesPerSecond)
    {
        var story = Story(
            HostAndGuest
                + """
                  dialogueItems:
                    - { speaker: 2, dialogueAction: ShowRight, textLine: one }
                    - { speaker: 1, dialogueAction: ShowLeft, textLine: two }
                """
        );
        Host.FrameSeconds = 1f / framesPerSecond;
        Dialogue.PlayDialogueStory(story);
        foreach (var (line, speaker) in new[] { ("one", "guest_barnaby"), ("two", "cast_pellina") })
        {
            // The speaker is active and the bubble still hidden: this is the moment of stepping
            // in, from which the delay is measured.
            Host.RunUntil(() =>
                Dialogue.GetSpeakerInstance(speaker) is { SceneObject.ActiveInHierarchy: true } && !IsBubbleShown
            );
            var steppedIn = Time.Now;
            Host.RunUntil(() => IsBubbleShown, seconds: 10);
            Assert.Equal(line, Line);
            // At 8 frames a second a frame lasts 0.125 s, so the line must come between the 2nd
            // and the 8th frame; at 60 it is between the 12th and the 60th.
            Assert.InRange(Time.Now - steppedIn, 0.2f, 1);
            WaitForLine();
            Tap();
        }
    }

    [Fact]
    public void One_story_plays_at_a_time_and_its_listeners_do_not_hear_the_next()
    {
        var story = Story(
            HostAndGuest + "  dialogueItems: [{ speaker: 1, dialogueAction: InstantShowLeft, textLine: Hi }]"
        );
        var finished = 0;
        Assert.NotNull(Dialogue.PlayDialogueStory(story));
        Dialogue.DialogueStoryFinished += () => finished++;
        // A second call during a story is turned down: it returns null and logs an error, and the
        // running story goes on.
        Assert.Null(Dialogue.PlayDialogueStory(story));
        Assert.Contains(Host.Errors, error => error.Contains("Already playing dialogue story."));

        WaitForLine();
        Tap();
        Dialogue.PlayDialogueStory(story);
        WaitForLine();
        Tap();
        // The listener was added during the first story and hears that one's end only, so whoever
        // wants to hear a later story has to subscribe again. The speaker count stays at 2 after
        // both runs because the instances are reused.
        Assert.Equal(1, finished);
        Assert.Equal(2, Dialogue.Speakers.Count);
    }

    [Fact]
    public void A_story_without_lines_or_with_an_unknown_speaker_still_comes_to_its_end()
    {
        // With no lines there is nothing to tap, so the story has to end by itself within three
        // frames.
        var empty = Story("  speakerInfosMapping: []");
        Dialogue.PlayDialogueStory(empty);
        Host.Step(3);
        Assert.False(Dialogue.IsPlayingDialogueStory);

        // Speaker 7 is in no mapping. The line is still shown and waits for its tap, and no error
        // is logged.
        var stranger = Story("  dialogueItems: [{ speaker: 7, textLine: Who? }]");
        Dialogue.PlayDialogueStory(stranger);
        WaitForLine();
        Assert.Equal("Who?", Line);
        Tap();
        Assert.False(Dialogue.IsPlayingDialogueStory);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_mission_bar_highlight_of_a_line_is_taken_down_with_the_screen_overlay_when_the_player_goes_on()
    {
        var story = Story(
            HostAndGuest
                + "  dialogueItems: [{ speaker: 1, textLine: Look, ftueHighlightOptions: { enabled: true, highlightHudMission: true } }]"
        );
        var overlay = Root.Transform.Find("Overlay3d")!.SceneObject;
        // The highlight's panel is not there from the start, so the story waits for it before it
        // plays.
        Host.RunUntil(() => Tutorial.FtueHighlightUi is not null);

        Dialogue.PlayDialogueStory(story);
        WaitForLine();
        Assert.True(overlay.ActiveSelf);
        Assert.True(Tutorial.FtueHighlightUi!.IsActive);

        Tap();
        Host.Step(30);
        Assert.False(overlay.ActiveSelf);
        Assert.False(Tutorial.FtueHighlightUi.IsActive);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void On_any_shape_of_window_the_speakers_keep_their_share_of_its_width(int width, int height)
    {
        var (left, right) = (Root.Transform.Find("Left")!, Root.Transform.Find("Right")!);
        // The side position is checked as a share of the aspect, so it must grow with it: from
        // 1024 by 768 (1.333) to 2560 by 1080 (2.370) it becomes about 1.78 times as large.
        var share = left.LocalPosition.X / Screen.Aspect;

        Screen.WindowSize = new(width, height);
        Host.Step(2);

        Assert.Equal(share, left.LocalPosition.X / Screen.Aspect, tolerance: 0.001f);
        Assert.Equal(-left.LocalPosition.X, right.LocalPosition.X, tolerance: 0.001f);
        Screen.WindowSize = Screen.DefaultSize;
    }

    [Fact]
    public void Resizing_the_window_again_and_again_leaves_the_speakers_where_they_were_for_that_size()
    {
        var left = Root.Transform.Find("Left")!;
        var wide = left.LocalPosition.Y;

        Screen.WindowSize = new(1024, 768);
        Host.Step(2);
        var narrow = left.LocalPosition.Y;
        // Makes sure that the height does depend on the window's shape; otherwise the comparison
        // at the end would prove nothing.
        Assert.NotEqual(wide, narrow, tolerance: 0.01f);

        Screen.WindowSize = Screen.DefaultSize;
        Host.Step(2);
        Screen.WindowSize = new(1024, 768);
        Host.Step(2);
        // Going back to the default and to the narrow size again must give the same height. A
        // position worked out from the last one instead of from a fixed start would drift here.
        Assert.Equal(narrow, left.LocalPosition.Y, tolerance: 0.001f);
        Screen.WindowSize = Screen.DefaultSize;
    }
}

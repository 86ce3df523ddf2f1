/*
 * Plays clips, controllers, timelines and videos on objects built from one YAML text, and checks
 * the poses, states and events that result. xUnit makes a new instance of the class for each test,
 * so each starts with its own content library, a headless host and an "actor" that carries the
 * players side by side. Tests drive a player, let the host run for some simulated seconds, and
 * read the result from the Arm's transform or from the Listener, which records the words that clip
 * events say. Dispose then fails a test whose host recorded errors.
 */
using System.Numerics;
using Tamsik.Animation;
using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Sprites;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Tamsik.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// The tests' expected numbers come from here. The Arm rests at (1, 1, 0), the Listener's level
    /// at 7 and the actor's scale at 2. The clip "hop" lasts 1 second, and its moveY is added to
    /// the resting place while its level replaces the resting value. "figure" extends "base", so it
    /// also has the states hop and vanish.
    /// </summary>
    private const string Yaml = """
        hop: !AnimationClip
          tracks:
            Arm.moveY: { 0: 0, 1: 4 linear }
            level: { 0: 10, 1: 20 linear }
          events: { 0: Say start, 0.5: Say middle; Say again, 1: Say end }
        tick: !AnimationClip { loop: true, length: 0.1, events: { 0.05: Say tick } }
        base: !AnimatorController
          states:
            hop: hop
            vanish: { hold: true, tracks: { scale: { 0: 1, 0.2: 0 } } }
        figure: !AnimatorController
          extends: base
          states: { walk: tick, sit: { length: 0.2 }, sitting: ~, laugh: { length: 3 } }
          bools: [walk]
          transitions: [any -> sit if rest, sit -> sitting, sitting -> laugh if joke and mood = 2]
          overlay: { states: { blink: { length: 0.3 } } }
          behaviours: { sit: [!Witness {}] }
        film: !VideoClip { stage: { children: { Prop: {} } }, animation: { tracks: { Prop.moveX: { 0: 0, 1: 30 linear } } } }
        popup: !Template
          size: [200, 100]
          Animator: { controller: { start: show, states: { show: { tracks: { alpha: { 0: 0, 1: 1 }, moveX: { 0: 80, 1: 0 } } } } } }
        lamp: !Template
          Animator: { controller: { blend: 0.5, bools: [dim], states: { dim: { tracks: { alpha: { 0: 0 }, _Glow: { 0: 4 } } } } } }
          children: { Shade: { SpriteRenderer: { alpha: 0.5 } } }
        board: !Template
          SpriteGroup:
          Animator: { controller: { start: shown, states: { shown: {}, gone: { hold: true, tracks: { alpha: { 0: 1, 0.5: 0 } } } } } }
          children: { Piece: { SpriteRenderer: { alpha: 0.5 } } }
        actor: !Template
          scale: 2
          Listener: { level: 7 }
          Animator: { controller: figure }
          ClipPlayer: { clips: { jump: hop, tick: tick } }
          TimelineDirector: { timeline: hop }
          VideoPlayer: { clip: film }
          children: { Body: { children: { Arm: { position: [1, 1, 0] } } } }
        """;

    private readonly ContentLibrary _content = new ContentLibrary(typeof(Listener).Assembly).AddYaml(Yaml);
    private readonly HeadlessHost _host;
    private readonly SceneObject _actor;

    public AnimationTests()
    {
        // A sixteenth of a second is exact in binary, so eight frames make exactly 0.5 seconds and
        // poses halfway through a clip can be compared without a tolerance.
        _host = new HeadlessHost(_content) { FrameSeconds = 0.0625f };
        _actor = _content.Get<Template>("actor").Instantiate();
    }

    private Animator Animator => _actor.RequireComponent<Animator>();
    private Listener Listener => _actor.RequireComponent<Listener>();
    private Transform Arm => _actor.Transform.Find("Body/Arm")!;
    /// <summary>
    /// The state of the first layer, as GetState takes layer 0 by default here; the overlay is
    /// asked for as layer 1.
    /// </summary>
    private string State => Animator.GetState().Name;

    public void Dispose()
    {
        // The errors are read after the host has closed, so one that it records while closing
        // fails the test too.
        _host.Dispose();
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_trigger_plays_its_state_and_then_everything_returns_to_rest()
    {
        Animator.SetTrigger("hop");
        Assert.Equal(("hop", 1), (State, Animator.GetState().Length));

        // Halfway through, moveY is 2, which puts the Arm at 1 + 2 = 3, and the level is midway
        // between 10 and 20.
        _host.Run(0.5f);
        Assert.Equal((new Vector3(1, 3, 0), 15), (Arm.LocalPosition, Listener.Level));

        _host.Run(0.6f);
        Assert.Equal(("idle", new Vector3(1, 1, 0), 7), (State, Arm.LocalPosition, Listener.Level));
        Assert.Equal(["start", "middle", "again", "end"], Listener.Heard);
    }

    [Fact]
    public void A_panel_is_already_in_its_opening_pose_in_the_frame_that_made_it()
    {
        // The popup is made from inside a running frame, and RunUntil stops as soon as it exists.
        // The ranges leave room for the clip having advanced slightly from its first keys, alpha 0
        // and moveX 80.
        SceneObject? popup = null;
        Scheduler.After(0, () => popup = _content.Get<Template>("popup").Instantiate());
        _host.RunUntil(() => popup is not null);

        Assert.InRange(popup!.RequireComponent<CanvasGroup>().Alpha, 0, 0.1f);
        Assert.InRange(popup.RectTransform.AnchoredPosition.X, 70, 80);
    }

    [Fact]
    public void Sprites_and_materials_blend_into_a_state_and_back_out_of_it()
    {
        var lamp = _content.Get<Template>("lamp").Instantiate().RequireComponent<Animator>();
        var shade = lamp.GetComponentInChildren<SpriteRenderer>()!;
        (double, double) After(bool dim, float seconds)
        {
            lamp.SetBool("dim", dim);
            _host.Run(seconds);
            return (Math.Round(shade.Alpha, 3), Math.Round(shade.Material.Values.GetFloat("_Glow"), 3));
        }

        Assert.Equal((0.25, 2), After(dim: true, 0.25f));
        Assert.Equal((0, 4), After(dim: true, 1));
        Assert.Equal((0.25, 2), After(dim: false, 0.25f));
        Assert.Equal((0.5, 0), After(dim: false, 1));
    }

    [Fact]
    public void A_faded_sprite_group_hides_what_is_added_under_it_later_and_leaves_the_sprites_their_own_alpha()
    {
        var board = _content.Get<Template>("board").Instantiate();
        var piece = board.Transform.Find("Piece")!;
        board.RequireComponent<Animator>().Play("gone");
        _host.Run(0.25f);
        // The piece's own alpha of 0.5 is not part of AlphaOf: halfway through the fade the group
        // alone gives about 0.5, where a product of the two would give about 0.25.
        Assert.InRange(SpriteGroup.AlphaOf(piece), 0.4f, 0.6f);
        _host.Run(1);
        var late = new SceneObject("Late");
        late.Transform.SetParent(board.Transform);
        var sprite = late.AddComponent<SpriteRenderer>();
        _host.Run(0.5f);
        Assert.Equal((0f, 0f, 1f), (SpriteGroup.AlphaOf(piece), SpriteGroup.AlphaOf(late.Transform), sprite.Alpha));
        Assert.Equal(0.5f, piece.RequireComponent<SpriteRenderer>().Alpha);
        Assert.Equal(1f, SpriteGroup.AlphaOf(_actor.Transform));

        board.RequireComponent<Animator>().Play("shown");
        _host.Run(0.5f);
        Assert.Equal(1f, SpriteGroup.AlphaOf(late.Transform));
    }

    [Fact]
    public void An_object_moved_during_a_clip_comes_to_rest_in_its_new_place()
    {
        Animator.Play("hop");
        _host.Run(0.5f);
        // Half a second of the clip is still to play, so its end must not put back the resting
        // place of (1, 1, 0) from before the move.
        Arm.LocalPosition = new Vector3(9, 9, 0);
        _host.Run(1);
        Assert.Equal(new Vector3(9, 9, 0), Arm.LocalPosition);
    }

    /// <summary>
    /// The state "vanish" holds its last pose, so a scale of 0 outlasts its 0.2 seconds. Switching
    /// off and on returns to idle and the scale of 2, unless KeepStateOnDisable is set.
    /// </summary>
    [Theory]
    [InlineData(false, "idle", 2)]
    [InlineData(true, "vanish", 0)]
    public void A_held_pose_lasts_until_the_animator_is_switched_off_and_on(bool keep, string state, float scale)
    {
        Animator.KeepStateOnDisable = keep;
        Animator.SetTrigger("vanish");
        _host.Run(1);
        Assert.Equal(Vector3.Zero, _actor.Transform.LocalScale);

        _actor.SetActive(false);
        _actor.SetActive(true);
        _host.Step();
        Assert.Equal((state, scale), (State, _actor.Transform.LocalScale.X));
    }

    [Fact]
    public void Written_transitions_wait_for_the_clip_and_for_every_condition()
    {
        // "rest" leads to sit, which has to play its 0.2 seconds before the unconditional step to
        // sitting. "joke" stays pending there, because mood is not yet 2.
        Animator.SetTrigger("rest");
        Animator.SetTrigger("joke");
        _host.Run(1);
        Assert.Equal("sitting", State);
        Assert.Equal(["enter sit", "exit sit"], Listener.Heard);

        // Setting the integer completes the condition, and the state changes without a frame in
        // between. Taking the transition uses up the trigger, so "joke" reads false afterwards.
        Animator.SetInteger("mood", 2);
        Assert.Equal("laugh", State);
        Assert.False(Animator.GetBool("joke"));
    }

    [Fact]
    public void Bools_and_triggers_answer_to_each_others_setters_and_layers_run_apart()
    {
        Animator.SetBool("walk", true);
        Animator.SetBool("blink", true);
        _host.Step();
        Assert.Equal(("walk", "blink"), (State, Animator.GetState(1).Name));

        // ResetTrigger clears a bool that SetBool had set, and the state falls back to idle at
        // once. A trigger that the controller does not know changes nothing.
        Animator.ResetTrigger("walk");
        Animator.SetTrigger("undeclared");
        Assert.Equal("idle", State);
    }

    [Fact]
    public void An_override_replaces_a_clip_for_one_animator()
    {
        var other = _content.Get<Template>("actor").Instantiate().RequireComponent<Animator>();
        Animator.OverrideClip("hop", _content.Get<AnimationClip>("tick"));
        Animator.Play("hop");
        other.Play("hop", normalizedTime: 0.75f);

        Assert.Equal(0.1f, Animator.GetState().Length);
        Assert.Equal((1, 0.75f), (other.GetState().Length, other.GetState().NormalizedTime));
    }

    [Fact]
    public void A_clip_player_keeps_the_last_pose_and_raises_a_loops_events_on_every_lap()
    {
        var player = _actor.RequireComponent<ClipPlayer>();
        player.Play("jump");
        // Unlike the animator, which returns the level to 7, the clip player leaves it at the
        // clip's last value, 20.
        _host.Run(2);
        Assert.Equal((false, 20), (player.IsPlaying, Listener.Level));

        player.Play("tick");
        // One frame of 0.3 seconds covers three laps of the 0.1 second clip, passing its event at
        // 0.05, 0.15 and 0.25.
        _host.FrameSeconds = 0.3f;
        _host.Step();
        Assert.Equal(3, Listener.Heard.Count(word => word == "tick"));
    }

    [Fact]
    public void Skipping_a_timeline_raises_the_remaining_signals_once_and_in_order()
    {
        var director = _actor.RequireComponent<TimelineDirector>();
        director.Play();
        _host.Step();
        // Evaluating again at the same time must not repeat "start", and the jump to the end must
        // still raise the signals that it passes over.
        director.Evaluate();
        director.Time = director.Duration;
        _host.Run(2);

        Assert.Equal(["start", "middle", "again", "end"], Listener.Heard);
        Assert.False(director.IsPlaying);
    }

    [Fact]
    public void A_video_steps_while_paused_and_reports_its_end_once()
    {
        var video = _actor.RequireComponent<VideoPlayer>();
        var ends = 0;
        video.LoopPointReached += _ => ends++;
        video.StepForward();
        _host.Run(2);
        // The stage is added as the actor's last child, after Body. Its Prop moves 30 units in a
        // second, so 1 unit is a thirtieth of a second, and the 2 seconds run while paused add
        // nothing.
        Assert.Equal(1, _actor.Transform.Children[^1].Children[0].LocalPosition.X, 0.001);

        video.Play();
        _host.Run(3);
        video.Stop();
        // Stop takes the stage away again, which leaves Body as the one child.
        Assert.Equal((1, 1), (ends, _actor.Transform.ChildCount));
    }

    [Theory]
    [InlineData("!AnimationClip { tracks: { scale: { 0: 1 wobbly } } }", "'wobbly' is not a number")]
    [InlineData("!AnimatorController { transitions: [idle -> run] }", "no state named 'run'")]
    [InlineData("!AnimatorController { transitions: [idle -> idle if not go] }", "listed in bools")]
    public void A_mistake_is_reported_with_its_line(string asset, string message)
    {
        var error = Assert.Throws<ContentException>(new ContentLibrary().AddYaml($"broken: {asset}").LoadAll);
        Assert.Contains("inline.yaml:1", error.Message);
        Assert.Contains(message, error.Message);
    }
}

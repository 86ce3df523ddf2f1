/*
 * Checks where a triggered effect appears on a figure and whether it is still there later. The
 * content defines three effects that differ in what keeps them: a single burst, a looping emitter,
 * and a burst that carries a sprite as a child. The test triggers one of them four times, checks
 * each new copy at the head, then lets time pass and counts the copies left.
 */
using HalvaneParks.Gameplay;
using Tamsik.Content;
using Tamsik.Effects;
using Tamsik.Hosting;
using Tamsik.Sprites;

namespace HalvaneParks.Tests.Park;

public sealed class CharacterEffectTests
{
    /// <summary>
    /// Four turns make four copies. The burst's particles live 0.5 seconds, so after 2 seconds none
    /// is left; the loop and the sprite's holder keep all four.
    /// </summary>
    [Theory]
    [InlineData("stars", 0)]
    [InlineData("glow", 4)]
    [InlineData("badge", 4)]
    public void An_effect_shows_at_its_joint_and_goes_once_it_has_ended_unless_it_loops_or_brings_more(
        string effect,
        int left
    )
    {
        var content = new ContentLibrary(typeof(VfxTriggerer).Assembly).AddYaml(
            """
            spark: !Template
              ParticleSystem: { burst: 3, lifetime: 0.5 }
            glow: !Template
              ParticleSystem: { rate: 5, emitFor: 1, loop: true, lifetime: 0.5 }
            pinned: !Template
              ParticleSystem: { burst: 3, lifetime: 0.5 }
              children: { Badge: { SpriteRenderer: {} } }
            effects: !AnimationSequenceVfxData
              vfxInfoMapping:
                stars: { prefab: spark, attachedTo: Head }
                glow: { prefab: glow, attachedTo: Head }
                badge: { prefab: pinned, attachedTo: Head }
            figure: !Template
              VfxTriggerer: { animationSequenceVfxData: effects }
              children: { Body: { children: { Head: { position: [0, 2, 0], VfxAttachPoint: { type: Head } } } } }
            """
        );
        using var host = new HeadlessHost(content);
        var figure = content.Get<Template>("figure").Instantiate();
        figure.Transform.Position = new(10, 0, 0);
        var head = figure.Transform.Find("Body/Head")!.SceneObject;

        // A clip that loops asks for it at every turn.
        for (var turn = 0; turn < 4; turn++)
        {
            figure.RequireComponent<VfxTriggerer>().OnVfxTriggered(effect);
            host.Step(2);
            var shown = head.GetComponentsInChildren<ParticleSystem>()[^1];
            Assert.True(shown.IsPlaying);
            // The figure stands at X 10 and its head 2 above it, hence (10, 2, 0) in the world.
            Assert.Equal(new(10, 2, 0), shown.Transform.Position);
        }
        host.Run(2);

        Assert.Equal(left, head.GetComponentsInChildren<ParticleSystem>().Count);
        Assert.Empty(host.Errors);
    }
}

/*
 * Builds particle systems and trails from a line of YAML, runs the host for a stretch of engine
 * time, and counts what is alive. Make wraps the line in a template, instantiates it and returns
 * the component under test.
 */
using System.Numerics;
using Tamsik.Content;
using Tamsik.Effects;
using Tamsik.Hosting;

namespace Tamsik.Tests.Effects;

public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A new library on each call lets the name "effect" be used again within a test.
    /// </summary>
    private static T Make<T>(string yaml)
        where T : Component =>
        new ContentLibrary()
            .AddYaml($"effect: !Template {{ {yaml} }}")
            .Get<Template>("effect")
            .Instantiate()
            .RequireComponent<T>();

    /// <summary>
    /// Particles live 9 seconds, so after one second the count is all that were emitted. Burst 2
    /// with 21 a second for 0.5 seconds gives 2 + 10, as half a particle is not made; a burst of 3
    /// looped every 0.4 seconds falls at 0, 0.4 and 0.8, which gives 9.
    /// </summary>
    [Theory]
    [InlineData("burst: 5", 5)]
    [InlineData("burst: 5, delay: 2", 0)]
    [InlineData("burst: 2, rate: 21, emitFor: 0.5", 12)]
    [InlineData("rate: 10.5, loop: true", 10)]
    [InlineData("burst: 3, emitFor: 0.4, loop: true", 9)]
    [InlineData("burst: 5, playOnEnable: false", 0)]
    public void A_second_of_emission_makes_the_particles_asked_for(string settings, int count)
    {
        var system = Make<ParticleSystem>($"ParticleSystem: {{ lifetime: 9, {settings} }}");
        _host.Run(1);
        Assert.Equal(count, system.ParticleCount);
    }

    [Theory]
    [InlineData("rate: 30, lifetime: [0.1, 2], loop: true")]
    [InlineData("burst: 12, emitFor: 0.3, lifetime: [0.2, 1.5], loop: true")]
    [InlineData("burst: 3, rate: 50, emitFor: 0.5, lifetime: [0.5, 3]")]
    public void A_playing_system_allocates_nothing_after_its_first_frame(string settings)
    {
        // Another system ages a particle first, which makes what is made once.
        Make<ParticleSystem>("ParticleSystem: { burst: 1 }");
        _host.Step(2);
        Make<ParticleSystem>($"ParticleSystem: {{ {settings} }}");
        // The system's first frame may allocate, so the count starts after it.
        _host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Run(6);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_rocket_bursts_when_it_dies_and_the_duration_covers_the_burst()
    {
        var rocket = Make<ParticleSystem>(
            "ParticleSystem: { burst: 1, lifetime: 1, onDeath: Stars }, "
                + "children: { Stars: { ParticleSystem: { burst: 8, lifetime: [1, 2], playOnEnable: false } } }"
        );
        rocket.Play();
        _host.Run(0.9f);
        Assert.Equal((1, 0), (rocket.ParticleCount, rocket.OnDeath!.ParticleCount));
        _host.Run(0.2f);
        Assert.Equal((0, 8), (rocket.ParticleCount, rocket.OnDeath.ParticleCount));
        // One second of the rocket's life plus the longest life of a star, 2.
        Assert.Equal(3, rocket.Duration);
        _host.Run(2);
        // By now 3.1 seconds have run, just past the duration.
        Assert.False(rocket.OnDeath.IsPlaying);
    }

    [Fact]
    public void A_trail_grows_with_movement_and_catches_up_at_rest()
    {
        var trail = Make<TrailRenderer>("TrailRenderer: { lifetime: 0.5 }");
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position += Vector3.UnitX;
            _host.Step();
        }
        Assert.Equal(10, trail.PointCount);
        _host.Run(0.6f);
        // At rest for longer than the lifetime of 0.5, the old points have gone and one is left.
        Assert.Equal(1, trail.PointCount);
    }
}

using System.Runtime.InteropServices;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace Tamsik.Effects;

/// <summary>Throws out small pictures that face the viewer. Times are in seconds and angles in degrees.</summary>
public sealed class ParticleSystem : EffectRenderer
{
    private const int MaxParticles = 1000;

    private readonly List<Particle> _particles = [];
    private float _time;
    private float _owed;
    private bool _hasBurst;

    public bool PlayOnEnable { get; set; } = true;
    public float Delay { get; set; }

    /// <summary>Particles thrown at once, after the delay.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second, for <see cref="EmitFor"/> seconds.</summary>
    public float Rate { get; set; }

    public float EmitFor { get; set; }

    /// <summary>Emits until stopped; the burst comes again every <see cref="EmitFor"/> seconds.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether particles stay behind when the emitter moves.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>Whether particles scatter in depth too, rather than in the emitter's plane.</summary>
    public bool InDepth { get; set; }

    /// <summary>Particles start this far out at most, each on its own heading.</summary>
    public float Radius { get; set; }

    /// <summary>The size of a box over which the starting points are scattered.</summary>
    public Vector3 Box { get; set; }

    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>How far a heading may stray from <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 180;

    public MinMaxCurve Lifetime { get; set; } = 0.6f;
    public MinMaxCurve Speed { get; set; } = 0f;
    public MinMaxCurve Size { get; set; } = 0.3f;
    public MinMaxCurve Angle { get; set; } = 0f;
    public MinMaxCurve Spin { get; set; } = 0f;

    /// <summary>Each particle takes one of these at random.</summary>
    public List<Color> Colors { get; set; } = [];

    public float Gravity { get; set; }

    /// <summary>How fast speed is lost: at 1, about two thirds of it in a second.</summary>
    public float Drag { get; set; }

    public Curve SizeOverLife { get; set; } = Curve.Constant(1);
    public Curve AlphaOverLife { get; set; } = new(new(0.6f, 1), new(1, 0));

    /// <summary>Above 0, a particle points along its path and grows longer by this share for each unit of speed.</summary>
    public float Stretch { get; set; }

    /// <summary>How many times a second a particle tumbles, like a scrap of paper.</summary>
    public float Flutter { get; set; }

    /// <summary>A system that throws its burst wherever a particle of this one dies.</summary>
    public ParticleSystem? OnDeath { get; set; }

    public bool IsEmitting { get; private set; }

    public bool IsPlaying => IsEmitting || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>The time from <see cref="Play"/> until the last particle, also of the systems below, is gone.</summary>
    public float Duration =>
        Family.Max(system => system.Delay + system.EmitFor + system.LongestLife + (system.OnDeath?.LongestLife ?? 0));

    private Matrix4x4 EmitterToWorld => Matrix4x4.CreateScale(Unit) * Transform.LocalToWorld;

    private float LongestLife => Lifetime.Evaluate(0, 1);

    /// <summary>The most particles that the settings let live at once, give or take a frame's emission.</summary>
    private int Peak
    {
        get
        {
            var bursts = Loop && EmitFor > 0 ? MathF.Ceiling(LongestLife / EmitFor) + 1 : 1;
            var emitting = Loop ? LongestLife : MathF.Min(LongestLife, EmitFor);
            return (int)MathF.Min(MaxParticles, Burst * bursts + MathF.Ceiling(Rate * emitting) + 2);
        }
    }

    private List<ParticleSystem> Family => GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    /// <summary>Starts this system and those below it from the beginning. Live particles carry on.</summary>
    public void Play()
    {
        var family = Family;
        foreach (var system in family.Except(family.Select(member => member.OnDeath)))
            system!.Restart();
    }

    /// <summary>Ends emission here and below; live particles finish their lives.</summary>
    public void Stop() => Family.ForEach(system => system.IsEmitting = false);

    /// <summary>Removes the live particles, here and below.</summary>
    public void Clear() => Family.ForEach(system => system._particles.Clear());

    public void Emit(int count) => Emit(count, Vector3.Zero);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Restart();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsEmitting = false;
        _particles.Clear();
    }

    protected override void LateUpdate()
    {
        if (_particles.Count > 0)
            Simulate(Time.Delta);
        if (IsEmitting)
            RunEmitter(Time.Delta);
    }

    private protected override void DrawInWorld(Painter painter)
    {
        if (_particles.Count == 0)
            return;
        var toWorld = WorldSpace ? Matrix4x4.Identity : EmitterToWorld;
        var unit = WorldUnit;
        var aspect = Sprite is { } sprite ? sprite.WorldSize.Y / sprite.WorldSize.X : 1;
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var age = particle.Age / particle.Lifetime;
            var halfSize = new Vector2(0.5f, 0.5f * aspect) * (particle.Size * SizeOverLife.Evaluate(age) * unit);
            var (across, up) = Axes(
                particle,
                halfSize,
                Vector3.TransformNormal(particle.Velocity, toWorld) / unit,
                painter
            );
            var centre = Vector3.Transform(particle.Position, toWorld);
            var color = particle.Color * TintAt(age) * Color.White.WithAlpha(AlphaOverLife.Evaluate(age));
            painter.Draw(
                Sprite,
                new Quad(centre - across - up, centre - across + up, centre + across + up, centre + across - up, color)
            );
        }
    }

    private (Vector3 Across, Vector3 Up) Axes(in Particle particle, Vector2 halfSize, Vector3 velocity, Painter painter)
    {
        var angle = particle.Angle;
        if (Stretch > 0)
        {
            var seen = new Vector2(Vector3.Dot(velocity, painter.Right), Vector3.Dot(velocity, painter.Up));
            angle = MathF.Atan2(seen.Y, seen.X);
            halfSize.X *= 1 + Stretch * seen.Length();
        }
        if (Flutter > 0)
            halfSize.Y *= MathF.Cos(particle.Phase + MathF.Tau * Flutter * particle.Age);
        var (sin, cos) = MathF.SinCos(angle);
        return (
            (painter.Right * cos + painter.Up * sin) * halfSize.X,
            (painter.Up * cos - painter.Right * sin) * halfSize.Y
        );
    }

    private void Restart()
    {
        (IsEmitting, _time, _owed, _hasBurst) = (true, -Delay, 0, false);
        // Grown once here, the list does not grow, and allocate, on the frames that first reach a new count.
        _particles.EnsureCapacity(Peak);
    }

    private void RunEmitter(float seconds)
    {
        var before = MathF.Max(_time, 0);
        _time += seconds;
        if (_time < 0)
            return;
        _owed += Rate * ((Loop ? _time : MathF.Min(_time, EmitFor)) - before) + (_hasBurst ? 0 : Burst);
        _hasBurst = true;
        Emit((int)_owed);
        _owed %= 1;
        if (_time < EmitFor)
            return;
        (IsEmitting, _hasBurst) = (Loop, EmitFor <= 0);
        _time = EmitFor > 0 ? _time % EmitFor : 0;
    }

    private void Emit(int count, Vector3 origin)
    {
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
            _particles.Add(Spawn(origin));
    }

    private Particle Spawn(Vector3 origin)
    {
        var heading = RandomHeading();
        var scatter = new Vector3(Chance.Value, Chance.Value, Chance.Value) - new Vector3(0.5f);
        var toSpace = WorldSpace ? EmitterToWorld : Matrix4x4.Identity;
        return new Particle
        {
            Position = Vector3.Transform(origin + Box * scatter + heading * Radius * MathF.Sqrt(Chance.Value), toSpace),
            Velocity = Vector3.TransformNormal(heading * Speed.Evaluate(0), toSpace),
            Lifetime = MathF.Max(Lifetime.Evaluate(0), float.Epsilon),
            Size = Size.Evaluate(0),
            Angle = float.DegreesToRadians(Angle.Evaluate(0)),
            Spin = float.DegreesToRadians(Spin.Evaluate(0)),
            Phase = Chance.Value * MathF.Tau,
            Color = Colors.Count > 0 ? Chance.Pick(Colors) : Color.White,
        };
    }

    private Vector3 RandomHeading()
    {
        var axis = Direction.Normalized();
        if (!InDepth)
            return Rotations.AngleAxis(Chance.Range(-Spread, Spread), Vector3.UnitZ).Rotate(axis);
        // An even spread of heights covers a cap of the sphere evenly.
        var height = Chance.Range(MathF.Cos(float.DegreesToRadians(Spread)), 1);
        var ring = Chance.InsideUnitCircle.Normalized() * MathF.Sqrt(1 - height * height);
        return Rotations.Between(Vector3.UnitZ, axis).Rotate(new Vector3(ring, height));
    }

    private void Simulate(float seconds)
    {
        var fall = new Vector3(0, -Gravity * seconds * (WorldSpace ? WorldUnit : 1), 0);
        var slowing = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * slowing + fall;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            if (particle.Age >= particle.Lifetime && OnDeath is { } heir && heir != this)
                heir.BurstAt(WorldSpace ? particle.Position : Vector3.Transform(particle.Position, EmitterToWorld));
        }
        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private void BurstAt(Vector3 worldPoint) => Emit(Burst, Transform.InverseTransformPoint(worldPoint) / Unit);
}

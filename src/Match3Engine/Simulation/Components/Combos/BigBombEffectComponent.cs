namespace Match3Engine.Simulation;

/// <summary>Two bombs: one larger blast.</summary>
public sealed class BigBombEffectComponent(Element element, BigBombEffectComponentData data)
    : ComboEffectComponent(element, data, DestructionSource.BigBombEffect)
{
    private readonly ExplosionData _explosion = data.Explosion;

    protected override Match3SoundType Sound => Match3SoundType.BombBombActivated;

    protected override Explosion? CreateExplosion() => ExplodeAtDestination(_explosion);
}

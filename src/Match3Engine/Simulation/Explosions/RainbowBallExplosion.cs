using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Explosions;

/// <summary>Hits every piece of one colour. It has no targets until its creator calls <see cref="Init"/>.</summary>
public sealed class RainbowBallExplosion(Match3System system, Vector2Int origin, RainbowBallExplosionData data)
    : ColorExplosion(system, origin, data)
{
    private VisualEffectType _trajectoryVisualEffect;

    private RainbowBallExplosionData Data => (RainbowBallExplosionData)BaseData;

    public void Init(Element? swappedElement, VisualEffectType trajectoryVisualEffect)
    {
        _trajectoryVisualEffect = trajectoryVisualEffect;
        MarkTargets(
            swappedElement is null
                ? GetMostPresentElementList(Data.TargetElements)
                : GetElementList(swappedElement.Data.BehavesAsElement, swappedElement),
            DestructionSource.RainbowBallComponent
        );
        var (allTrails, mostTrails) = (GetTimeToWait(Targets.Count), GetTimeToWait(Targets.Count - 1));
        KeepSourceFor(Math.Max(Math.Max(Data.DamageDelay, allTrails), mostTrails + Data.ExplosionFinishTime));
        After(mostTrails, () => Facade.TriggerRainbowBallExplosionFinish(OriginCoords));
    }

    protected override void PlayVfx()
    {
        base.PlayVfx();
        Facade.TriggerDestroyRainbowBallElements(
            OriginCoords,
            Targets.FirstOrDefault()?.Data,
            TargetCoords,
            _trajectoryVisualEffect
        );
    }

    protected override void StartExplosion()
    {
        foreach (var target in Targets)
        {
            // A target that something else took off the board meanwhile is not hit twice, but its trail arrives all
            // the same, so its cell gets the carpet and the highlight.
            if (target.IsOnBoard)
                target.Notify(component => component.DamageByRainbowBall());
            AffectUnderlayElement(Carpet, target.Coords, target);
            ShowTileHighlight(target.Coords);
        }
        RaiseExploded();
        After(Data.ExplosionFinishTime, Finish);
    }
}

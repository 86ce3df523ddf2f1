/*
 * Adds up how many of each kind a level may need, asks the pool for them, then waits until it is
 * done. The level's own pieces, generated kinds and specials come first; each request also queues
 * the kind's components, and working through that queue requests what those components can make,
 * which may queue more. The running totals in _pooled keep this finite. Effects and planes follow
 * in fixed numbers.
 */
using Ebrisk.Pool;

namespace HalvaneParks.Gameplay.Match3.Board;

/// <summary>Makes every piece, effect and plane that a level is likely to need while its loading screen is still up.</summary>
public sealed class PoolWarmer(CurrentLevelModel level)
{
    private const int INITIAL_VFX_AMOUNT = 8;
    private const int INITIAL_PLANE_AMOUNT = 8;
    private const int INITIAL_SPECIAL_ELEMENT_AMOUNT = 10;
    private const int ExtraElementAmount = 10;
    private const float BOARD_FRACTION_FOR_SPREAD = 0.4f;

    private readonly Dictionary<ElementData, int> _pooled = [];
    private readonly Queue<(ElementData Kind, ComponentData Component)> _components = [];
    private readonly int _activeTiles = level.Data!.Tiles!.Sum(column => column.Count(tile => tile.Enabled));

    public IEnumerator<Wait> PreWarmPools()
    {
        // Must run before the loop, so that the queue is filled and the totals read there already
        // hold the level's pieces and specials.
        PreWarmPieces();
        while (_components.TryDequeue(out var next))
            PreWarmWhatItMakes(next.Kind, next.Component);
        foreach (var effect in BridgeRefs.VisualEffectData.Effects.Values)
            PreWarm(effect.GetPrefabReference(), INITIAL_VFX_AMOUNT);
        foreach (var plane in BridgeRefs.PlaneVisualData.Planes.Values)
            PreWarm(plane, INITIAL_PLANE_AMOUNT);
        yield return Wait.Frame;
        yield return Wait.Until(() => PoolSystem.IsPrewarmDone);
        // The instances follow their templates.
        yield return Wait.Frame;
    }

    private static void PreWarm(AssetReference? template, int count)
    {
        // A missing or invalid template, or a count of zero or less, is skipped, so callers need
        // not check.
        if (template is { IsKeyValid: true } && count > 0)
            PoolSystem.PreWarm(template, count);
    }

    private void PreWarmPieces()
    {
        foreach (var (kind, count) in level.ElementAmount)
            PreWarm(kind, count);
        var generators = level.Data!.Generators;
        // Integer division: 60 enabled tiles and 4 generators give 14 of each. An empty list never
        // reaches the division.
        generators.ForEach(kind => PreWarm(kind, _activeTiles / generators.Count - 1));
        var specials = BridgeRefs.SpecialPieceSettingsData;
        ElementData[] kinds =
        [
            specials.BombElementData,
            specials.PlaneElementData,
            specials.HorizontalLinerElementData,
            specials.VerticalLinerElementData,
            specials.RainbowBallElementData,
        ];
        foreach (var kind in kinds)
            PreWarm(kind, INITIAL_SPECIAL_ELEMENT_AMOUNT);
    }

    private void PreWarm(ElementData kind, int count)
    {
        if (count <= 0)
            return;
        kind.Components.ForEach(component => _components.Enqueue((kind, component)));
        // Counted even when the kind has no look, as the total limits requests rather than
        // instances.
        _pooled[kind] = Pooled(kind) + count;
        if (BridgeRefs.ElementVisualDataDictionary.GetElementVisualData(kind) is { } look)
        {
            PreWarm(look.VisualReference, count);
            PreWarmDestructionEffect(look.VisualReference, count);
        }
        // The whole chain of parents gets the same count; it must end, since a loop would recurse
        // without limit.
        if (kind.ParentOfElement is { } next)
            PreWarm(next, count);
    }

    /// <summary>
    /// Loads the piece's template only to read which effect it carries, and releases it once the
    /// effect is requested.
    /// </summary>
    private static void PreWarmDestructionEffect(AssetReference<Template> piece, int count) =>
        piece.LoadAsync().Completed += load =>
        {
            PreWarm(load.Result?.Prototype.GetComponent<AnimationsComponent>()?.VFXPrefabReference, count);
            load.Release();
        };

    private void PreWarmWhatItMakes(ElementData kind, ComponentData component)
    {
        switch (component)
        {
            case GeneratorCountComponentData:
                foreach (var (extra, most) in level.GeneratorCountExtraElementMaxAmount)
                    TopUp(extra, most);
                break;
            case GeneratorExtraComponentData generator:
                generator.ExtraElements.ForEach(extra => TopUp(extra, ExtraElementAmount));
                break;
            case CarpetComponentData:
                TopUp(kind, _activeTiles);
                break;
            case CarpetRollComponentData roll:
                TopUp(roll.CarpetElementData, _activeTiles);
                break;
            case OilPitcherComponentData { Explosion: CoverWithExplosionData spill }:
                PreWarmCover(spill, Pooled(kind));
                break;
            case IceBombComponentData { Explosion: CoverWithExplosionData frost }:
                PreWarmCover(frost, Pooled(kind));
                break;
        }
    }

    private void PreWarmCover(CoverWithExplosionData explosion, int sources)
    {
        var side = 2 * explosion.Radius;
        // With 60 enabled tiles the cap is 0.4 * 60 = 24, however many sources there are.
        var wanted = (int)MathF.Min(side * side * sources, BOARD_FRACTION_FOR_SPREAD * _activeTiles);
        if (Pooled(explosion.SpawnedElementData) < wanted)
            PreWarm(explosion.SpawnedElementData, wanted);
    }

    /// <summary>
    /// Asks only for the shortfall: 4 pooled of 10 wanted adds 6, and a met target adds nothing, so
    /// kinds that make each other cannot keep the queue going.
    /// </summary>
    private void TopUp(ElementData kind, int wanted) => PreWarm(kind, wanted - Pooled(kind));

    private int Pooled(ElementData kind) => _pooled.GetValueOrDefault(kind);
}

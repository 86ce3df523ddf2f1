/*
 * Turns a piece of component data into the live component that acts on it, through a table keyed
 * by the data's class. Each Row pairs one data class with a constructor call and hides the cast
 * that the shared signature needs. Create looks up the runtime class of the data and runs the
 * function it finds. The table is filled once, when the class is first used, and only read after
 * that. A new kind of component therefore needs a data class, a component class and a row here;
 * the compiler does not notice a missing row, which shows only when Create meets that data.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Collectables;
using Match3Engine.Simulation.Components.Combos;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Floors;
using Match3Engine.Simulation.Components.Matching;
using Match3Engine.Simulation.Components.Movement;
using Match3Engine.Simulation.Components.Spawning;
using Match3Engine.Simulation.Components.Specials;
using Match3Engine.Simulation.Mechanics.Bunnies;
using Match3Engine.Simulation.Mechanics.Counters;
using Match3Engine.Simulation.Mechanics.Suds;
using Match3Engine.Simulation.Mechanics.Trains;

namespace Match3Engine.Simulation.Components;

/// <summary>Makes the component that belongs to the exact class of a component's data.</summary>
public static class ComponentFactory
{
    /// <summary>
    /// Each data class may appear once: the dictionary's constructor throws on a duplicate key, and
    /// as this runs in a static initializer, the failure would surface as a
    /// TypeInitializationException at the first use of the factory. The order of the rows makes no
    /// difference to the lookup. The type argument has to be written out, because the compiler
    /// cannot infer it from lambdas whose parameters have no types. In return it checks that the
    /// component's constructor accepts that data class, so a row that pairs the wrong two does not
    /// compile.
    /// </summary>
    private static readonly Dictionary<Type, Func<Element, ComponentData, Component>> Constructors = new([
        Row<AppleBasketComponentData>((element, data) => new AppleBasketComponent(element, data)),
        Row<BigBombEffectComponentData>((element, data) => new BigBombEffectComponent(element, data)),
        Row<BlockFallComponentData>((element, data) => new BlockFallComponent(element, data)),
        Row<BlockFallIntoComponentData>((element, data) => new BlockFallIntoComponent(element, data)),
        Row<BlockLineExplosionComponentData>((element, data) => new BlockLineExplosionComponent(element, data)),
        Row<BlockMatchComponentData>((element, data) => new BlockMatchComponent(element, data)),
        Row<BlockPlaneTargetingComponentData>((element, data) => new BlockPlaneTargetingComponent(element, data)),
        Row<BlockRainbowBallComponentData>((element, data) => new BlockRainbowBallComponent(element, data)),
        Row<BlockSwapComponentData>((element, data) => new BlockSwapComponent(element, data)),
        Row<BlockWindUnderneathComponentData>((element, data) => new BlockWindUnderneathComponent(element, data)),
        Row<BombComponentData>((element, data) => new BombComponent(element, data)),
        Row<BunnyComponentData>((element, data) => new BunnyComponent(element, data)),
        Row<BunnyHidingPlaceComponentData>((element, data) => new BunnyHidingPlaceComponent(element, data)),
        Row<CarpetCarrierComponentData>((element, data) => new CarpetCarrierComponent(element, data)),
        Row<CarpetComponentData>((element, data) => new CarpetComponent(element, data)),
        Row<CarpetRollComponentData>((element, data) => new CarpetRollComponent(element, data)),
        Row<ChargedPlasmaBallComponentData>((element, data) => new ChargedPlasmaBallComponent(element, data)),
        Row<ClearGridEffectComponentData>((element, data) => new ClearGridEffectComponent(element, data)),
        Row<CollectIfObjectiveComponentData>((element, data) => new CollectIfObjectiveComponent(element, data)),
        Row<CollectableComponentData>((element, data) => new CollectableComponent(element, data)),
        Row<CollectableReceiverComponentData>((element, data) => new CollectableReceiverComponent(element, data)),
        Row<ComboComponentData>((element, data) => new ComboComponent(element, data)),
        Row<CoveredCollectableComponentData>((element, data) => new CoveredCollectableComponent(element, data)),
        Row<DamageOilOnExplodedComponentData>((element, data) => new DamageOilOnExplodedComponent(element, data)),
        Row<DamageOnSwapComponentData>((element, data) => new DamageOnSwapComponent(element, data)),
        Row<DamageableWithoutResistanceComponentData>(
            (element, data) => new DamageableWithoutResistanceComponent(element, data)
        ),
        Row<DestroyByRainbowBallNextToComponentData>(
            (element, data) => new DestroyByRainbowBallNextToComponent(element, data)
        ),
        Row<DestroyNextToComponentData>((element, data) => new DestroyNextToComponent(element, data)),
        Row<DestroyNextToUnderneathComponentData>(
            (element, data) => new DestroyNextToUnderneathComponent(element, data)
        ),
        Row<DestroyedInAnotherLayerComponentData>(
            (element, data) => new DestroyedInAnotherLayerComponent(element, data)
        ),
        Row<DoubleTappableComponentData>((element, data) => new DoubleTappableComponent(element, data)),
        Row<EbriskComponentData>((element, data) => new EbriskComponent(element, data)),
        Row<FallComponentData>((element, data) => new FallComponent(element, data)),
        Row<FollowUnderneathComponentData>((element, data) => new FollowUnderneathComponent(element, data)),
        Row<GeneratorComponentData>((element, data) => new GeneratorComponent(element, data)),
        Row<GeneratorCountComponentData>((element, data) => new GeneratorCountComponent(element, data)),
        Row<GeneratorExtraComponentData>((element, data) => new GeneratorExtraComponent(element, data)),
        Row<GeneratorOverlayComponentData>((element, data) => new GeneratorOverlayComponent(element, data)),
        Row<GeneratorTurnCounterComponentData>((element, data) => new GeneratorTurnCounterComponent(element, data)),
        Row<GroupedRandomElementComponentData>((element, data) => new GroupedRandomElementComponent(element, data)),
        Row<IceBombComponentData>((element, data) => new IceBombComponent(element, data)),
        Row<IncreaseObjectiveGoalOnReplacedComponentData>(
            (element, data) => new IncreaseObjectiveGoalOnReplacedComponent(element, data)
        ),
        Row<LandingPostComponentData>((element, data) => new LandingPostComponent(element, data)),
        Row<LargeElementFillerComponentData>((element, data) => new LargeElementFillerComponent(element, data)),
        Row<LinerComponentData>((element, data) => new LinerComponent(element, data)),
        Row<LinerCrossEffectComponentData>((element, data) => new LinerCrossEffectComponent(element, data)),
        Row<MailboxComponentData>((element, data) => new MailboxComponent(element, data)),
        Row<MatchNextToComponentData>((element, data) => new MatchNextToComponent(element, data)),
        Row<MatchNextToUnderneathComponentData>((element, data) => new MatchNextToUnderneathComponent(element, data)),
        Row<MatchUnderneathComponentData>((element, data) => new MatchUnderneathComponent(element, data)),
        Row<MatchableComponentData>((element, data) => new MatchableComponent(element, data)),
        Row<MatchedInAnotherLayerComponentData>((element, data) => new MatchedInAnotherLayerComponent(element, data)),
        Row<OilComponentData>((element, data) => new OilComponent(element, data)),
        Row<OilPitcherComponentData>((element, data) => new OilPitcherComponent(element, data)),
        Row<PlaneComponentData>((element, data) => new PlaneComponent(element, data)),
        Row<RailComponentData>((element, data) => new RailComponent(element, data)),
        Row<RainbowBallComponentData>((element, data) => new RainbowBallComponent(element, data)),
        Row<RandomElementComponentData>((element, data) => new RandomElementComponent(element, data)),
        Row<ReplaceAndDestroyEffectComponentData>(
            (element, data) => new ReplaceAndDestroyEffectComponent(element, data)
        ),
        Row<ReplaceWithComponentData>((element, data) => new ReplaceWithComponent(element, data)),
        Row<ReshuffableComponentData>((element, data) => new ReshuffableComponent(element, data)),
        Row<ResistanceComponentData>((element, data) => new ResistanceComponent(element, data)),
        Row<ShieldFromMatchComponentData>((element, data) => new ShieldFromMatchComponent(element, data)),
        Row<SpawnAntigravityComponentData>((element, data) => new SpawnAntigravityComponent(element, data)),
        Row<SpawnInvincibilityComponentData>((element, data) => new SpawnInvincibilityComponent(element, data)),
        Row<SpreadCarpetOnExplodedComponentData>((element, data) => new SpreadCarpetOnExplodedComponent(element, data)),
        Row<SpreadCarpetOnMatchComponentData>((element, data) => new SpreadCarpetOnMatchComponent(element, data)),
        Row<SpreadCarpetOnMatchUnderneathComponentData>(
            (element, data) => new SpreadCarpetOnMatchUnderneathComponent(element, data)
        ),
        Row<SpreadCarpetOnSwapComponentData>((element, data) => new SpreadCarpetOnSwapComponent(element, data)),
        Row<SpreadableComponentData>((element, data) => new SpreadableComponent(element, data)),
        Row<SudsFoamerComponentData>((element, data) => new SudsFoamerComponent(element, data)),
        Row<SurpriseBoxComponentData>((element, data) => new SurpriseBoxComponent(element, data)),
        Row<SwappableComponentData>((element, data) => new SwappableComponent(element, data)),
        Row<TargetOverrideComponentData>((element, data) => new TargetOverrideComponent(element, data)),
        Row<TrainComponentData>((element, data) => new TrainComponent(element, data)),
        Row<TransportExplosionEffectComponentData>(
            (element, data) => new TransportExplosionEffectComponent(element, data)
        ),
        Row<TripleLinersEffectComponentData>((element, data) => new TripleLinersEffectComponent(element, data)),
        Row<TriplePlanesEffectComponentData>((element, data) => new TriplePlanesEffectComponent(element, data)),
        Row<TurnCounterComponentData>((element, data) => new TurnCounterComponent(element, data)),
        Row<WindMovementComponentData>((element, data) => new WindMovementComponent(element, data)),
    ]);

    /// <summary>
    /// The lookup uses the exact runtime class, not its base classes: data of a class derived from
    /// a listed one throws KeyNotFoundException unless it has its own row. For EbriskComponentData
    /// the key is typeof(EbriskComponentData), and the result is a new EbriskComponent around that
    /// same data object. Each call makes a separate component, so state such as timers and flags is
    /// not shared between pieces. Create only constructs: it calls no hooks and does not add the
    /// component to the element's list, so that is up to the caller, and ComboComponent uses its
    /// effect without doing either.
    /// </summary>
    public static Component Create(Element element, ComponentData data) => Constructors[data.GetType()](element, data);

    /// <summary>
    /// Wraps a constructor that wants its own data class in a function that takes any
    /// ComponentData, since the table needs one signature for all of its entries. The cast cannot
    /// fail when the call comes through Create, because the entry is found by the very type that it
    /// casts to. For example, Row&lt;BombComponentData&gt; yields the key typeof(BombComponentData)
    /// and a function that casts its argument to BombComponentData before it calls the constructor.
    /// The constraint on TData keeps classes that are not component data out of the table.
    /// </summary>
    private static KeyValuePair<Type, Func<Element, ComponentData, Component>> Row<TData>(
        Func<Element, TData, Component> create
    )
        where TData : ComponentData => new(typeof(TData), (element, data) => create(element, (TData)data));
}

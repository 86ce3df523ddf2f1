/*
 * Names the rule behind a reservation, for code that reports or reacts to one.
 * ElementModel.ReserveForDestruction takes a value and hands it on to the components of the large
 * piece, without branching on it.
 */
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Specials;
using Match3Engine.Simulation.Explosions;
using Match3Engine.Simulation.Planes;

namespace Match3Engine;

/// <summary>The rule that reserved a piece or a tile. It is only a label.</summary>
public enum DestructionSource
{
    /// <summary>
    /// Members are numbered by position from 0, so None is the default value and inserting a member
    /// renumbers those after it.
    /// </summary>
    None,
    Hammer,
    ReplacedByBooster,
    BigBombEffect,
    CircleExplosion,
    ClearGridEffect,
    CrossExplosion,
    CrossLinerEffect,
    TripleLinerEffect,
    TransportExplosionEffect,
    ReplaceAndDestroyEffectComponent,
    DestroyByRainbowBallNextToComponent,
    DestroyNextToUnderneathComponent,
    DestroyNextToComponent,
    ReplaceAndDestroyEffect,
    TriplePlanesEffect,
    LineExplosion,
    RainbowBallComponent,
    MatchableComponentMatchMade,
    MatchableComponentSetAsNextSpecialPiece,
    ResistanceComponentDamage,
    ReplaceWithSurpriseBoxElement,
    TrainComponentRailComplete,
    LargeElementFillerDamaged,
    SquareExplosion,
    AppleBasket,
    IceBomb,
    CoverWithExplosion,
    PlaneSubsystem,
    Ebrisk,
}

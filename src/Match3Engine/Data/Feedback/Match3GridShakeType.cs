/*
 * Numbers each shake explicitly; None is 0, so an explosion that sets no ShakeType gets None.
 */
namespace Match3Engine;

/// <summary>How the view shakes the board.</summary>
public enum Match3GridShakeType
{
    None = 0,
    GenericSmallShake = 1,
    GenericBigShake = 2,
    LinerVertical = 3,
    LinerHorizontal = 4,
    PlaneTakeOff = 5,
    PlaneLanding = 6,
    Bomb = 7,
    DoubleBomb = 8,
    DoubleLiner = 9,
    DoublePlane = 10,
    Hammer = 11,
    Sledgehammer = 12,
}

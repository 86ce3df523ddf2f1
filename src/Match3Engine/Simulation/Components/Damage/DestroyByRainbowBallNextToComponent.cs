using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>Takes a hit when a rainbow ball destroys a listed piece beside it, even across a wall.</summary>
public sealed class DestroyByRainbowBallNextToComponent(Element element, DestroyByRainbowBallNextToComponentData data)
    : NeighborDestructionRule<DestroyByRainbowBallNextToComponentData>(
        element,
        data,
        DestructionSource.DestroyByRainbowBallNextToComponent
    )
{
    public override void OnNeighborDestructionByRainbowBallStarted(Element other) => Expect(other);

    public override void OnNeighborDestroyedByRainbowBall(Element neighbor) => Suffer(neighbor);

    protected override bool AffectsMe(Element neighbor) =>
        !Piece.IsMoving
        && IsExposedTo(neighbor, checkWalls: false)
        && Data.AffectingElements.Contains(neighbor.Data.BehavesAsElement);
}

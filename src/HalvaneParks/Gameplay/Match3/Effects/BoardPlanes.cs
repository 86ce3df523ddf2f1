using Ebrisk.Pool;
using HalvaneParks.Gameplay.Match3.Board;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Match3.Effects;

/// <summary>Shows the planes in flight, and marks the cells that they aim at.</summary>
public sealed class BoardPlanes(BoardView board)
{
    public void OnStandardFlyingPlaneAdded(FlyingPlaneModel model, Vector2Int origin) =>
        Launch(model, board.Grid.GetScreenAdjustedPosition(origin));

    public void OnRechargeableBoosterFlyingPlaneAdded(FlyingPlaneModel model) =>
        Launch(
            model,
            board.BoosterSpawnPosition is { } spawn
                ? spawn().WithZ(0)
                : board.BoosterCharacter.GetSpawnPosition(board.Camera)
        );

    private void Launch(FlyingPlaneModel model, Vector3 origin)
    {
        if (BridgeRefs.PlaneVisualData.GetPlaneVisualReference(model.Type) is not { } template)
            return;
        var (target, hasLanded) = (board.CellAt(model.TargetCoords), false);
        target?.ShowPlaneTarget(true);
        // The marker goes when the plane lands, whether or not its view has a landing to play.
        model.TargetReached += _ =>
        {
            hasLanded = true;
            target?.ShowPlaneTarget(false);
        };
        PoolSystem.GetInstance(
            template,
            view =>
            {
                if (hasLanded || !board.IsAlive())
                    PoolSystem.ReturnInstance(view);
                else
                    view.RequireComponent<PlaneAnimationVfx>().Initialize(model, origin, board.Grid);
            }
        );
    }
}

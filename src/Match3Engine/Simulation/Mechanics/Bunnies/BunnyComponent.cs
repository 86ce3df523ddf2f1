/*
 * Runs a bunny along a path of cells, one box at a time, as part of the cascade. BunnySubsystem
 * picks the path and calls Move; FixedUpdate then checks the box ahead and advances, waits behind
 * another running bunny, or ends the run early. Box changes go through the subsystem, and
 * OnChangedTile reports each one. Stop ends the run, frees the reserved destination and leaves the
 * cascade.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Mechanics.Bunnies;

/// <summary>A bunny. It is no piece of its own, but a component that moves from box to box.</summary>
public sealed class BunnyComponent(Element element, BunnyComponentData data) : Component(element, data)
{
    /// <summary>
    /// Starts with the cell the bunny stood on and ends with its reserved destination. Null while
    /// it rests.
    /// </summary>
    private List<Vector2Int>? _path;
    /// <summary>
    /// Measured in cells: 2.4 means it is in the box at index 2 of the path.
    /// </summary>
    private float _progressAlongPath;
    private bool _startedMovingAnimation;

    public bool IsMoving => _path is not null;
    public bool IsVisible => System.BunnySubsystem.IsBunnyVisibleOnCoords(Coords);

    /// <summary>The running bunny that is in its way.</summary>
    public BunnyComponent? BlockedBy { get; private set; }

    private BunnySubsystem Bunnies => System.BunnySubsystem;

    /// <summary>
    /// The same object is bound to box after box, so its path and progress survive the change.
    /// </summary>
    public override void SetElement(Element element) => Element = element;

    public override void OnDestructionStarted() => Facade.TriggerBunnyDestructionStarted(Coords, Element.Layer);

    public override void OnDestroyed()
    {
        if (!Bunnies.TrySaveFromDestruction(this))
            Vanish();
    }

    public override void OnRemovedByTrain() => Vanish();

    public void Move(List<Vector2Int> path)
    {
        (_path, _progressAlongPath) = (path, 0);
        JoinCascade();
    }

    public override void FixedUpdate(float deltaTime)
    {
        if (_path is null)
            return;
        var progress = _progressAlongPath + Timings.BunnyVelocity * deltaTime;
        // Clamped to the last cell, so a long step cannot run past the end of the path.
        var ahead = _path[Math.Min((int)progress, _path.Count - 1)];
        var box = Board.GetElementAt(ahead);
        var occupant = ahead == Coords ? null : box?.GetComponent<BunnyComponent>();
        BlockedBy = null;
        // The run ends here if the box ahead is gone, reserved, no hiding place, or holds a
        // resting bunny. The bunny then stays in its present box.
        if (
            box is not { Model.IsReserved: false }
            || !box.Has<BunnyHidingPlaceComponent>()
            || occupant is { IsMoving: false }
        )
            OnTargetReached(Coords);
        else if (occupant is null)
            MoveAlong(_path, progress);
        else
        {
            // The new progress is not stored, so the bunny waits where it is and tries the same
            // step again next tick.
            BlockedBy = occupant;
            Bunnies.DetectAndSolveDeadlock(this);
        }
    }

    /// <summary>
    /// Called after the subsystem has already changed the box. Progress jumps to the start of the
    /// next cell, so 2.9 becomes 3, to match the new position.
    /// </summary>
    internal void OnForcedOneTile(Vector2Int from)
    {
        (_progressAlongPath, BlockedBy) = ((int)_progressAlongPath + 1, null);
        OnChangedTile(from);
    }

    private void MoveAlong(List<Vector2Int> path, float progress)
    {
        var index = (int)_progressAlongPath;
        _progressAlongPath = progress;
        if (
            !_startedMovingAnimation
            && IsVisible
            && progress - index >= 1 / Timings.BunnyVelocity - Timings.BunnyMoveAnimationLength
        )
        {
            _startedMovingAnimation = true;
            Facade.TriggerBunnyMovingFrom(path[index], path[index + 1], index == 0);
        }
        // Still within the same cell: progress from 2.3 to 2.4 changes no box.
        if ((int)progress == index)
            return;
        var from = Coords;
        Bunnies.MoveBunny(this, path[Math.Min((int)progress, path.Count - 1)]);
        OnChangedTile(from);
    }

    private void OnChangedTile(Vector2Int from)
    {
        _startedMovingAnimation = false;
        if (Coords == _path![^1])
        {
            OnTargetReached(from);
            return;
        }
        Facade.TriggerBunnyMovingThrough(Coords);
        if (IsVisible)
            Facade.TriggerBunnyStabilized(from, Coords, false);
    }

    private void OnTargetReached(Vector2Int from)
    {
        if (IsVisible)
            Facade.TriggerBunnyStabilized(from, Coords, true);
        else
            Facade.TriggerBunnyMovingThrough(Coords);
        Stop();
    }

    private void Stop()
    {
        // Frees the planned destination even if the run ended short of it; otherwise other bunnies
        // would keep avoiding that cell.
        if (_path is not null)
            Bunnies.ReleaseReservedDestination(_path[^1]);
        (_path, BlockedBy, _startedMovingAnimation) = (null, null, false);
        LeaveCascade();
    }

    private void Vanish()
    {
        Stop();
        Bunnies.RemoveBunny(this);
    }
}

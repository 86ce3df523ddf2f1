/*
 * Creates planes, steps them and keeps each in the list until its landing event, so a plane that
 * waits over its target still holds the cascade open. Both ways of launching go through
 * AddFlyingPlane, which reserves the target's tile and lists the cell in PlaneTargetCoords, where
 * TargetSubsystem looks to keep other planes away.
 */
namespace Match3Engine.Simulation.Planes;

/// <summary>The planes in flight. Each holds its target's tile, which the explosion of its landing frees.</summary>
public sealed class PlaneSubsystem(Match3System system) : Subsystem(system)
{
    private readonly List<FlyingPlane> _flyingPlanes = [];

    public bool ArePlanesFlying => _flyingPlanes.Count > 0;

    public override void CleanUp() => _flyingPlanes.Clear();

    public void OnFixedUpdate(float deltaTime)
    {
        // Reads the count anew, so a plane added during the walk is stepped in the same tick.
        for (var i = 0; i < _flyingPlanes.Count; i++)
            _flyingPlanes[i].OnFixedUpdate(deltaTime);
    }

    /// <summary>Sends a plane from a cell to the best target there is.</summary>
    public FlyingPlane Launch(Vector2Int origin, PlaneType type, bool hasCarpet)
    {
        var plane = AddFlyingPlane(
            System.TargetSubsystem.GetPriorityTargetOrRandom(hasCarpet),
            hasCarpet ? type.GetCarpetedPlaneType() : type
        );
        Facade.TriggerStandardFlyingPlaneAdded(plane.Model, origin);
        return plane;
    }

    public FlyingPlane AddRechargeableBoosterFlyingPlane(Vector2Int target, PlaneType type)
    {
        var plane = AddFlyingPlane(target, type);
        Facade.TriggerRechargeableBoosterFlyingPlaneAdded(plane.Model);
        return plane;
    }

    private FlyingPlane AddFlyingPlane(Vector2Int target, PlaneType type)
    {
        // Comes before the plane joins the list: once ArePlanesFlying is true, AnnounceStart takes
        // a cascade to be running and stays silent.
        Cascade.AnnounceStart();
        var plane = new FlyingPlane(System, new(target, type));
        _flyingPlanes.Add(plane);
        plane.Landed += OnPlaneLanding;
        Board.ReserveTile(target);
        LevelModel.PlaneTargetCoords.Add(target);
        return plane;
    }

    private void OnPlaneLanding(FlyingPlane plane)
    {
        LevelModel.PlaneTargetCoords.RemoveAll(cell => cell == plane.Model.TargetCoords);
        _flyingPlanes.Remove(plane);
    }
}

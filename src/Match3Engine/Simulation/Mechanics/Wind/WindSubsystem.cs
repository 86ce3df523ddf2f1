/*
 * Counts idle time in OnFixedUpdate and, once it reaches WindFrequency, moves a front through the
 * zones one after another, a cell at a time. TraverseWind asks each WindSegmentModel which cells
 * its front crosses at the current distance, and Affect sets the elements there swaying. Nothing
 * runs unless _active is set, which needs zones, so Initialize must come before EnableWind.
 * Running out of moves or finishing the final turn stops everything, and a finished reshuffle
 * allows it again.
 */
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Movement;

namespace Match3Engine.Simulation.Mechanics.Wind;

/// <summary>
/// Sends a gust across the board, zone by zone, whenever the player has been idle for a while. It is only for show.
/// </summary>
public sealed class WindSubsystem(Match3System system) : Subsystem(system)
{
    private readonly List<WindMovementComponent> _activeWindComponents = [];
    private List<List<WindSegmentModel>> _zones = [];
    private bool _active;
    private bool _spreading;
    private float _frequencyTime;
    private float _spreadTime;
    private int _zoneIndex;
    private int _travelDistance;

    public override void Initialize()
    {
        Facade.OnNoValidMoves += OnNoValidMoves;
        Facade.OnReshuffleDone += RestartWind;
        Facade.OnFinalTurnFinished += StopWind;
        _zones =
            Level.WindData?.Zones.ConvertAll(zone => zone.Segments.ConvertAll(segment => new WindSegmentModel(segment)))
            ?? [];
    }

    public override void CleanUp()
    {
        Facade.OnNoValidMoves -= OnNoValidMoves;
        Facade.OnReshuffleDone -= RestartWind;
        Facade.OnFinalTurnFinished -= StopWind;
        _zones = [];
        StopWind();
    }

    /// <summary>
    /// The first gust starts at once instead of waiting for WindFrequency.
    /// </summary>
    public void EnableWind()
    {
        RestartWind();
        if (_active)
            StartWind();
    }

    /// <summary>
    /// Only the wait starts over; a gust already crossing the board carries on.
    /// </summary>
    public void ResetTimer() => _frequencyTime = 0;

    public void OnFixedUpdate(float deltaTime)
    {
        if (!_active)
            return;
        // Going backwards lets RemoveAt drop an element that has come to rest without skipping the
        // one after it.
        for (var i = _activeWindComponents.Count - 1; i >= 0; i--)
            if (!_activeWindComponents[i].Sway(deltaTime))
                _activeWindComponents.RemoveAt(i);
        _frequencyTime += deltaTime;
        _spreadTime += deltaTime;
        if (_spreading && _spreadTime >= System.Rules.WindSpreadSpeed)
            TraverseWind();
        else if (!_spreading && _frequencyTime >= System.Rules.WindFrequency)
            StartWind();
    }

    private void RestartWind() => _active = _zones.Count > 0;

    private void OnNoValidMoves(List<Vector2Int> cells) => StopWind();

    private void StopWind()
    {
        _active = _spreading = false;
        _frequencyTime = 0;
        _activeWindComponents.ForEach(swaying => swaying.Stop());
        _activeWindComponents.Clear();
    }

    private void StartWind()
    {
        (_spreading, _zoneIndex, _travelDistance) = (true, 0, 0);
        TraverseWind();
        PlaySound(Match3SoundType.Wind);
    }

    private void TraverseWind()
    {
        _spreadTime = 0;
        // Reached one step after the last zone is done. Clearing the timer here makes the next
        // wait count from the end of the gust, not from its start.
        if (_zoneIndex >= _zones.Count)
        {
            (_spreading, _frequencyTime) = (false, 0);
            return;
        }
        var zone = _zones[_zoneIndex];
        foreach (var (index, segment) in zone.Index())
        foreach (var cell in segment.GetFront(_travelDistance))
            if (Board.GetTileModelAt(cell)?.Data is { } tile && tile.Zone == _zoneIndex && tile.Segment == index)
                Affect(cell, segment.Direction);

        // The zone lasts until its longest segment is crossed. A length of 2 takes three steps, at
        // distances 0, 1 and 2.
        if (zone.Exists(segment => _travelDistance < segment.Length))
            _travelDistance++;
        else
        {
            _travelDistance = 0;
            if (++_zoneIndex < _zones.Count)
                PlaySound(Match3SoundType.Wind);
        }
    }

    private void Affect(Vector2Int cell, Direction.Type direction)
    {
        Facade.TriggerPlayWindEffect(cell, direction);
        foreach (var element in Board.GetAllElementsAt(cell))
        {
            if (element.GetComponent<WindMovementComponent>() is { } swaying)
            {
                swaying.Prepare(direction);
                // A later front can reach an element that still sways. It is prepared again but
                // listed once, or Sway would run twice per update.
                if (!_activeWindComponents.Contains(swaying))
                    _activeWindComponents.Add(swaying);
            }
            Facade.TriggerElementAffectedByWind(cell);
            // The blocking element is itself affected; those that come after it in the cell are
            // not.
            if (element.Has<BlockWindUnderneathComponent>())
                return;
        }
    }
}

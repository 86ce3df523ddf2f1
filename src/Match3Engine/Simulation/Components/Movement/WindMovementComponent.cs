/*
 * Offsets a resting piece along the wind's direction by a curve over Timings.WindInfluenceTime.
 * Prepare comes first, then Sway on each tick until it returns false, then Stop, which puts the
 * piece back on its cell.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Movement;

/// <summary>Sways its piece as a gust passes. The piece stays in its cell.</summary>
public sealed class WindMovementComponent(Element element, WindMovementComponentData data)
    : Component<WindMovementComponentData>(element, data)
{
    private float _currentTime;
    private Vector2 _direction;

    public void Prepare(Direction.Type direction) =>
        (_currentTime, _direction) = (0, Direction.GetDirection(direction));

    /// <summary>False once the sway is over.</summary>
    public bool Sway(float deltaTime)
    {
        if (!Element.IsOnBoard || !Piece.IsStable)
            return false;
        _currentTime += deltaTime;
        // Measured from Coords rather than from the last position, so offsets do not add up
        // between ticks.
        Piece.Position =
            Coords + _direction * Data.WindAnimationCurve.Evaluate(_currentTime / Timings.WindInfluenceTime);
        return _currentTime <= Timings.WindInfluenceTime;
    }

    public void Stop()
    {
        if (Element.IsOnBoard && Piece.IsStable)
            Piece.Position = Coords;
    }
}

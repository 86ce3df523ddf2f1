using System.Numerics;

namespace Workshop.Journeys;

/// <summary>How a journey's touches reach the game. Positions are in screen pixels from the bottom left.</summary>
internal interface IFinger
{
    void Press(Vector2 position);

    void Move(Vector2 position);

    void Release(Vector2 position);

    /// <summary>Whether everything this finger did has reached the game.</summary>
    bool IsSettled { get; }
}

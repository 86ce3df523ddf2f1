using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Pushes a cell's piece away from an explosion, and lets it spring back.</summary>
public sealed class PieceDisplacementVfx : SceneBehaviour
{
    private Routine? _push;

    /// <summary>A push is ignored while the one before it lasts.</summary>
    /// <param name="ended">Called once the piece is back at rest, or gone.</param>
    /// <returns>Whether the piece is pushed.</returns>
    public bool DisplacePiece(
        Transform root,
        Vector2 direction,
        PieceDisplacementType type,
        bool destroyed,
        float distance,
        Action? ended = null
    )
    {
        if (type == PieceDisplacementType.None || _push is { IsRunning: true } || direction == Vector2.Zero)
            return false;
        if (BridgeRefs.PieceDisplacementData.GetPieceDisplacementBehaviour(type) is not { IsPlayable: true } push)
            return false;
        var strength =
            !type.IsLiner() ? push.Strength * push.StrengthCurve.Evaluate(distance / push.BlastRadius)
            : destroyed ? push.Strength
            : push.LinerPeripheralStrength;
        _push = StartRoutine(Push(root, direction.Normalized().WithZ(0) * strength, push, ended));
        return true;
    }

    private static IEnumerator<Wait> Push(
        Transform root,
        Vector3 offset,
        PieceDisplacementBehaviour push,
        Action? ended
    )
    {
        var duration = push.TravelTime + (push.SnapReturn ? 0 : push.ReturnTime);
        for (var age = 0f; age < duration && root.IsAlive(); age += Time.Delta)
        {
            root.LocalPosition =
                offset * (age < push.TravelTime ? age / push.TravelTime : (duration - age) / push.ReturnTime);
            yield return Wait.Frame;
        }
        if (root.IsAlive())
            root.LocalPosition = Vector3.Zero;
        ended?.Invoke();
    }
}

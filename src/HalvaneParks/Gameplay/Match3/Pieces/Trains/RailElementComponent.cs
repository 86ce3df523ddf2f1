using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Lights a rail ahead of its train: first the half by which the train comes in, and then the other.</summary>
public sealed class RailElementComponent : SceneBehaviour
{
    [Stored]
    private RailRenderer _railRenderer = null!;

    [Stored]
    private ClipPlayer _partOneAnimation = null!;

    [Stored]
    private ClipPlayer _partTwoAnimation = null!;

    private ClipPlayer? _wayOut;

    public void PlayGlowUpAnimation(Vector2Int direction)
    {
        if (_wayOut is not null)
            _wayOut.Play();
        else if (_railRenderer.FirstPartDirection == -direction)
            Enter(_partOneAnimation, _partTwoAnimation);
        else if (_railRenderer.SecondPartDirection == -direction)
            Enter(_partTwoAnimation, _partOneAnimation);
    }

    private void Enter(ClipPlayer wayIn, ClipPlayer wayOut)
    {
        wayIn.Play();
        _wayOut = wayOut;
    }
}

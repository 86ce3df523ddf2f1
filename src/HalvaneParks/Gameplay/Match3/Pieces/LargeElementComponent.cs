using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Moves the picture of a piece of several cells from its first cell to where it is drawn.</summary>
public sealed class LargeElementComponent : SceneBehaviour
{
    [Stored]
    private Transform? _transform;

    private Vector3? _rest;

    public void Initialize(ElementData kind)
    {
        if (_transform is not null)
            _transform.LocalPosition =
                (_rest ??= _transform.LocalPosition) + new Vector3(Shift(kind.Width), Shift(kind.Height), 0);
    }

    private static float Shift(int cells) => cells - 1 - (cells % 2 + 1) / 2f;
}

using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Destroys its object after a time.</summary>
public sealed class AutoDestroy : SceneBehaviour
{
    [Stored]
    private float _timeToDestroy;

    protected override void Start() => SceneObject.Destroy(_timeToDestroy);
}

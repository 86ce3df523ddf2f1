using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk.Pool;

/// <summary>Gives its object back to the pool some seconds after each time it is enabled.</summary>
public sealed class AutoReturnToPool : SceneBehaviour
{
    [Stored]
    private float _time;

    protected override void OnEnable() => StartRoutine(ReturnLater());

    private IEnumerator<Wait> ReturnLater()
    {
        yield return Wait.Seconds(_time);
        PoolSystem.ReturnInstance(SceneObject);
    }
}

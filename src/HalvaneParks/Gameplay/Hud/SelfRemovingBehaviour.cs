using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Hud;

/// <summary>Removes its object as soon as it is enabled: a scene may carry it, and the game never uses it.</summary>
public abstract class SelfRemovingBehaviour : SceneBehaviour
{
    protected override void OnEnable() => SceneObject.Destroy();
}

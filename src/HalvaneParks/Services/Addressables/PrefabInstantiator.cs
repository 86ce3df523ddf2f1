/*
 * Instantiates a template under an optional parent and hands the object to a callback before
 * returning. The overload without a parent passes null to the virtual one, so an override covers
 * both.
 */
using Tamsik.Objects;

namespace HalvaneParks.Services.Addressables;

/// <summary>Makes objects from templates that are loaded already.</summary>
public class PrefabInstantiator : SceneBehaviour
{
    public void AddPrefab(Template template, Action<SceneObject>? callback) => AddPrefab(template, null, callback);

    public virtual void AddPrefab(Template template, Transform? parent, Action<SceneObject>? callback)
    {
        var instance = template.Instantiate(parent);
        // Without a live instance the callback is not run, so a caller must not rely on it.
        if (instance.IsAlive())
            callback?.Invoke(instance);
        else
            Trace.Log($"couldn't create prefab  : {template.Name}");
    }

    public void RemovePrefab(SceneObject instance) => instance.Destroy();
}

using Tamsik.Objects;

namespace Tamsik;

/// <summary>A loaded scene: the objects that are destroyed together when it is unloaded.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public bool IsLoaded => Scenes.Loaded.Contains(this);

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal void DestroyObjects()
    {
        // Everything is disabled before anything is destroyed, so that unsubscribing finds its neighbours alive.
        foreach (var root in _roots.ToList())
            root.SetActive(false);
        while (_roots.Count > 0)
            foreach (var root in _roots.ToList())
            {
                root.DestroyImmediate();
                root.MakeRootOf(null);
            }
    }
}

using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The objectives row of the in-level screen: the counters, dealt in turn into one or more groups.</summary>
public sealed class ObjectiveHudUI : SceneBehaviour
{
    [Stored]
    private List<Transform> _groups = [];

    public Transform GetParent(int index) => _groups[index % _groups.Count];

    public ObjectiveUI? GetObject(int index)
    {
        var group = GetParent(index);
        var position = index / _groups.Count;
        return position < group.ChildCount ? group.Children[position].SceneObject.GetComponent<ObjectiveUI>() : null;
    }
}

namespace HalvaneParks.Gameplay;

/// <summary>The slots of the side panel's objectives.</summary>
public sealed class ObjectiveHudUI : SceneBehaviour
{
    [Stored]
    private List<Transform> _slots = [];

    /// <summary>More objectives than slots share them from the first again.</summary>
    public Transform GetParent(int index) => _slots.Count == 0 ? Transform : _slots[index % _slots.Count];
}

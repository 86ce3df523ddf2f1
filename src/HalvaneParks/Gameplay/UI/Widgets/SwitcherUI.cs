/*
 * Turns one list of objects on and the other off, from a single flag that is either set by a
 * caller or taken from the stored default.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Shows one of two sets of objects.</summary>
public sealed class SwitcherUI : SceneBehaviour
{
    [Stored]
    private List<SceneObject> _activeObjects = [];

    [Stored]
    private List<SceneObject> _inactiveObjects = [];

    [Stored]
    private bool _activeByDefault;

    /// <summary>
    /// Null until SetActive is called, so that OnCreate keeps a choice made before it instead of
    /// the default.
    /// </summary>
    private bool? _isActive;

    public void SetActive(bool isActive)
    {
        _isActive = isActive;
        _activeObjects.ForEach(member => member.SetActive(isActive));
        _inactiveObjects.ForEach(member => member.SetActive(!isActive));
    }

    protected override void OnCreate() => SetActive(_isActive ?? _activeByDefault);
}

/*
 * Tracks whether one section is locked, and passes fog changes on to its renderers. Selection and
 * reveal calls reach them only while it is locked, so a reveal has to be set up and grown before
 * SetLocked(false) ends it.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The fog over one section of a land, and the scenery that it hides.</summary>
public sealed class FogOfWarSection
{
    [Stored]
    private string _sectionId = "";

    [Stored]
    private List<FogOfWarRenderer> _fogOfWarRenderers = [];

    [Stored]
    private List<SceneObject> _hideableObjects = [];

    private bool _locked;

    public string Id => _sectionId;
    public float MinRevealRadius { get; init; }
    public float MaxRevealRadius { get; init; } = 400;

    /// <summary>
    /// Empty when unlocked, because selecting or deselecting would otherwise write an amount of
    /// 0.75 or 1 and bring lifted fog back.
    /// </summary>
    private List<FogOfWarRenderer> Fogged => _locked ? _fogOfWarRenderers : [];

    public void SetLocked(bool locked)
    {
        if (locked == _locked)
            return;
        _locked = locked;
        _fogOfWarRenderers.ForEach(fog => fog.SetFogOfWar(locked ? 1 : 0));
        // Scenery is the reverse of the fog: off while locked, on when open. Objects that no
        // longer exist are skipped.
        foreach (var hideable in _hideableObjects.Where(hideable => hideable.IsAlive()))
            hideable.SetActive(!locked);
    }

    public void SetSelected(bool selected) => Fogged.ForEach(fog => fog.SetSelected(selected));

    public void SetupReveal(Vector3 center, Color borderColor, float borderSize) =>
        Fogged.ForEach(fog => fog.SetupReveal(center, borderColor, borderSize));

    public void SetRevealRadius(float radius) => Fogged.ForEach(fog => fog.SetRevealRadius(radius));
}

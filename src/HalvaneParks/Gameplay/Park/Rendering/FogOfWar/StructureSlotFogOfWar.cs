/*
 * Applies fog to the renderers of one lot, as FogOfWarSection does for a section but with no
 * scenery to hide. SetLocked writes to the renderers on every call, even if the state is
 * unchanged.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The fog over an empty lot in a closed section.</summary>
public sealed class StructureSlotFogOfWar : SceneBehaviour
{
    [Stored]
    private List<FogOfWarRenderer> _fogOfWarRenderers = [];

    private bool _locked;

    /// <summary>
    /// Only a locked lot passes on selection and reveal calls, so these cannot put fog back on an
    /// open one.
    /// </summary>
    private List<FogOfWarRenderer> Fogged => _locked ? _fogOfWarRenderers : [];

    public void SetLocked(bool locked)
    {
        _locked = locked;
        _fogOfWarRenderers.ForEach(fog => fog.SetFogOfWar(locked ? 1 : 0));
    }

    public void SetSelected(bool selected) => Fogged.ForEach(fog => fog.SetSelected(selected));

    public void SetupReveal(Vector3 center, Color borderColor, float borderSize) =>
        Fogged.ForEach(fog => fog.SetupReveal(center, borderColor, borderSize));

    public void SetRevealRadius(float radius) => Fogged.ForEach(fog => fog.SetRevealRadius(radius));
}

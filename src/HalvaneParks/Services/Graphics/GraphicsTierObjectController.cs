/*
 * Switches three scene objects on or off by comparing each one's tier with the tier given, so at
 * most one is active.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Graphics;

/// <summary>Shows one of three objects, by the tier.</summary>
public sealed class GraphicsTierObjectController : GraphicsTierBaseController
{
    [Stored]
    private SceneObject? _lowEnd;

    [Stored]
    private SceneObject? _mediumEnd;

    [Stored]
    private SceneObject? _highEnd;

    public override void SetGraphicsTier(GraphicsTierState tier, GraphicsTierData data)
    {
        // An object left unset in the content is skipped, so a tier may show nothing.
        _lowEnd?.SetActive(tier == GraphicsTierState.Low);
        _mediumEnd?.SetActive(tier == GraphicsTierState.Medium);
        _highEnd?.SetActive(tier == GraphicsTierState.High);
    }
}

using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Flies the icons of rewards to the HUD.</summary>
public sealed class IconParticlesUI : HudParticlesUI
{
    [Stored]
    private Dictionary<IconParticleName, Template> _icons = [];

    public override string Id => UIPanelId.ICON_PARTICLES;

    /// <returns>How long the copies take, as drawn for them: the last one has landed by then.</returns>
    public float PlayUiElementTravel(
        IconParticleDefinition particleDefinition,
        HudParticleType type,
        Flight flight,
        Action? callback = null
    )
    {
        SceneObject.SetActive(true);
        return PlayParticleTravel(TemplateOf(particleDefinition.Name), type, flight, callback);
    }

    protected override void OnDisable() => Transform.DestroyChildren();

    private Template TemplateOf(IconParticleName uiElementName) =>
        _icons.GetValueOrDefault(uiElementName) ?? throw new ArgumentOutOfRangeException(nameof(uiElementName));
}

/*
 * Flies one icon per call, in one leg or two. The public PlayParticleTravel makes the icon from
 * the template, dresses it in the look of the element, and waits for its sprite if there is one to
 * load. Fly then hands it to the inherited flight and, when a take-off ends, starts a second
 * flight with the type that follows. The caller's callback runs at the end of the last leg, just
 * before the icon is destroyed.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Carries a collected piece from the board to its counter. A take-off flight first lifts the icon off the board,
/// then the same icon goes on to the counter.
/// </summary>
public sealed class Match3ObjectiveParticlesUI : HudParticlesUI
{
    [Stored]
    private Template<Image> _objectivePrefab = null!;

    public override string Id => UIPanelId.MATCH3_OBJECTIVE_PARTICLES;

    public static bool IsTakeOff(HudParticleType type) =>
        type
            is HudParticleType.Match3ObjectiveTakeOff
                or HudParticleType.RechargeableBoosterObjectiveTakeOff
                or HudParticleType.MailboxCollectTakeOff;

    /// <summary>
    /// The ordinary objective take-off falls to the last arm, and so would a type that is no
    /// take-off; Fly asks only after IsTakeOff has said yes.
    /// </summary>
    public static HudParticleType GetNextTypeAfterTakeOff(HudParticleType type) =>
        type switch
        {
            HudParticleType.RechargeableBoosterObjectiveTakeOff => HudParticleType.RechargeableBoosterObjectiveTrail,
            HudParticleType.MailboxCollectTakeOff => HudParticleType.MailboxCollect,
            _ => HudParticleType.Match3Objective,
        };

    public void PlayParticleTravel(
        ElementData kind,
        HudParticleType type,
        Vector3 from,
        Vector2 fromSize,
        Vector3 to,
        Vector2 toSize,
        bool applyToSize,
        Color color,
        int particlesCount,
        Action? callback
    )
    {
        if (!SceneObject.ActiveInHierarchy)
            SceneObject.SetActive(true);
        var look = BridgeRefs.ElementVisualDataDictionary.GetElementVisualData(kind);
        var icon = Instantiate();
        // An element without a look, or a look without a material, keeps the template's own.
        icon.Material = look?.ObjectiveCollectMaterial ?? icon.Material;
        var flight = new Flight(from, fromSize, to, toSize, applyToSize, particlesCount);
        // The counter waits for the icon, so one without a picture still flies.
        if (look?.CollectParticleSprite is not { IsKeyValid: true } picture)
        {
            icon.Color = color;
            Fly(icon.SceneObject, type, flight, callback);
            return;
        }
        // The flight starts in the callback, so it is delayed by the load. A null sprite leaves
        // the template's picture in place and the icon flies all the same.
        AddressablesUtils.LoadSpriteAsync(
            picture,
            icon.SceneObject,
            sprite =>
            {
                (icon.Sprite, icon.Color) = (sprite ?? icon.Sprite, color);
                Fly(icon.SceneObject, type, flight, callback);
            }
        );
    }

    private Image Instantiate()
    {
        var icon = _objectivePrefab.Instantiate(Transform);
        icon.SceneObject.SetActive(true);
        return icon;
    }

    private void Fly(SceneObject icon, HudParticleType type, Flight flight, Action? callback) =>
        PlayParticleTravel(
            icon,
            type,
            flight,
            arrived =>
            {
                // A single-leg flight ends here. For a take-off the callback has to wait, or the
                // counter would change while the icon is still on its way.
                if (!IsTakeOff(type))
                {
                    callback?.Invoke();
                    arrived.Destroy();
                    return;
                }
                // Reuses the icon and the same flight values; only the type differs.
                // MailboxCollectTakeOff, for example, goes on as MailboxCollect.
                PlayParticleTravel(
                    arrived,
                    GetNextTypeAfterTakeOff(type),
                    flight,
                    landed =>
                    {
                        callback?.Invoke();
                        landed.Destroy();
                    }
                );
            }
        );
}

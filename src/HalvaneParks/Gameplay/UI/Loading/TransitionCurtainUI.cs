/*
 * Closes and opens a pair of curtains through animator triggers, with a sound for each. Both
 * directions go through StartTransition, which keeps the running routine in _transition and turns
 * down a second request until it ends. The returned routine ends with the movement, so a caller
 * can wait for it before changing what is behind the curtains.
 */
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Two curtains in a land's pattern. They stay shown, closed or open, until their user hides them.</summary>
public sealed class TransitionCurtainUI : UIPanel
{
    public const string InState = "in";
    public const string OutState = "out";

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private Image _curtainLeftImage = null!;

    [Stored]
    private Image _curtainRightImage = null!;

    private Routine? _transition;

    public override string Id => UIPanelId.TRANSITION_CURTAIN;

    public static LandPresentationData? GetLandPresentationData(LandId landId) =>
        BridgeRefs.ParkDataHelper.GetLandPresentationData(landId);

    public void SetLandPattern(LandId landId)
    {
        // A land with no data or no valid pattern keeps the sprites already there. If the load
        // yields no sprite, both curtains take the left one's present sprite.
        if (GetLandPresentationData(landId)?.LandTabBgPatternSprite is { IsKeyValid: true } pattern)
            AddressablesUtils.LoadSpriteAsync(
                pattern,
                SceneObject,
                sprite => _curtainLeftImage.Sprite = _curtainRightImage.Sprite = sprite ?? _curtainLeftImage.Sprite
            );
    }

    /// <summary>Closes the curtains; null if they are already moving.</summary>
    public Routine? TransitionIn() => StartTransition(InState, AudioType.CurtainIn);

    /// <summary>Opens the curtains; null if they are already moving.</summary>
    public Routine? TransitionOut() => StartTransition(OutState, AudioType.CurtainOut);

    private Routine? StartTransition(string trigger, AudioType sound)
    {
        // A caller must be ready for null here: its movement was not started, and neither trigger
        // nor sound was given.
        if (_transition is { IsRunning: true })
            return null;
        UIManager.Instance.Activate(BringToFront());
        return _transition = StartRoutine(Move(trigger, sound));
    }

    private IEnumerator<Wait> Move(string trigger, AudioType sound)
    {
        _animator.SetTrigger(trigger);
        BridgeRefs.AudioFacade.PlayParkSound(sound);
        // The animator needs a frame to act on the trigger; read sooner, the length could be that
        // of the state before.
        yield return Wait.Frame;
        yield return Wait.Seconds(_animator.GetState().Length);
    }
}

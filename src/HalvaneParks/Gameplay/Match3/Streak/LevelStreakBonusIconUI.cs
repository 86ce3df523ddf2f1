/*
 * Shows a streak step by loading its sprites into the bonus icon, the container layers and, on
 * request, the character. SetIconSprites either does so at once or schedules Replace, which plays
 * the decrease animation, swaps the sprites through SetSprites, waits for them to load and plays
 * the increase animation. An invalid reference hides the bonus or character image but leaves a
 * container layer as it was. Scale, offset and highlight are set independently of the sprites.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One streak step's bonus in its four-part container, with the character and the mark of the step reached.</summary>
public sealed class LevelStreakBonusIconUI : SceneBehaviour
{
    private const string DECREASE_TRIGGER = "decrease";
    private const string INCREASE_TRIGGER = "increase";

    [Stored]
    private Transform _streakBonusContainer = null!;

    [Stored]
    private Image _streakBonusIcon = null!;

    [Stored]
    private Image _containerTopBackIcon = null!;

    [Stored]
    private Image _containerTopFrontIcon = null!;

    [Stored]
    private Image _containerBottomBackIcon = null!;

    [Stored]
    private Image _containerBottomFrontIcon = null!;

    [Stored]
    private Image _characterIcon = null!;

    [Stored]
    private SceneObject _rewardHighlight = null!;

    [Stored]
    private SceneObject _checkmark = null!;

    [Stored]
    private SceneObject _replacementVfx = null!;

    [Stored]
    private Animator _animator = null!;

    /// <summary>
    /// With a replacement, this returns before the new sprites are set, because the routine waits
    /// for the decrease animation first.
    /// </summary>
    public void SetIconSprites(LevelStreakStepData stepData, bool showCharacter, bool showReplacement)
    {
        if (showReplacement)
            Scheduler.Run(Replace(stepData, showCharacter));
        else
            SetSprites(stepData, showCharacter);
    }

    public void SetSprites(LevelStreakStepData stepData, bool showCharacter)
    {
        SetStreakBonusIcon(stepData.BonusSpriteRef);
        SetContainerTopBackSprite(stepData.ContainerTopBackSpriteRef);
        SetContainerTopFrontSprite(stepData.ContainerTopFrontSpriteRef);
        SetContainerBottomBackSprite(stepData.ContainerBottomBackSpriteRef);
        SetContainerBottomFrontSprite(stepData.ContainerBottomFrontSpriteRef);
        // When false, the character image is left alone rather than hidden, so one shown earlier
        // stays.
        if (showCharacter)
            SetCharacter(stepData.CharacterSpriteRef);
    }

    public void SetStreakBonusIcon(AssetReference<Sprite>? sprite) => ShowOrHide(_streakBonusIcon, sprite);

    public void SetCharacter(AssetReference<Sprite>? sprite) => ShowOrHide(_characterIcon, sprite);

    public void SetContainerTopBackSprite(AssetReference<Sprite>? sprite) => ShowOrKeep(_containerTopBackIcon, sprite);

    public void SetContainerTopFrontSprite(AssetReference<Sprite>? sprite) =>
        ShowOrKeep(_containerTopFrontIcon, sprite);

    public void SetContainerBottomBackSprite(AssetReference<Sprite>? sprite) =>
        ShowOrKeep(_containerBottomBackIcon, sprite);

    public void SetContainerBottomFrontSprite(AssetReference<Sprite>? sprite) =>
        ShowOrKeep(_containerBottomFrontIcon, sprite);

    /// <summary>
    /// Nothing here switches these marks off again, so an icon reused for another step keeps them.
    /// </summary>
    public void SetHighlight()
    {
        _checkmark.SetActive(true);
        _rewardHighlight.SetActive(true);
    }

    /// <summary>
    /// The argument is added to one, so 0 gives a scale of 1 and 0.2 gives 1.2. Each call replaces
    /// the last scale.
    /// </summary>
    public void SetScale(float scale) => _streakBonusContainer.LocalScale = new Vector3(1 + scale);

    /// <summary>
    /// Adds to the current position, so calls accumulate: two calls with 10 move the container by
    /// 20.
    /// </summary>
    public void SetYOffset(float offset) => _streakBonusContainer.LocalPosition += new Vector3(0, offset, 0);

    public void ShowReplacementVfx() => _replacementVfx.SetActive(true);

    protected override void OnCreate() => _replacementVfx.SetActive(false);

    /// <summary>
    /// Null and a reference with an invalid key both count as no sprite.
    /// </summary>
    private static bool IsValid(AssetReference<Sprite>? sprite) => sprite is { IsKeyValid: true };

    private static void ShowOrHide(Image image, AssetReference<Sprite>? sprite)
    {
        image.SceneObject.SetActive(IsValid(sprite));
        if (IsValid(sprite))
            AddressablesUtils.LoadSprite(image, sprite);
    }

    /// <summary>
    /// An invalid reference changes neither the picture nor its visibility, so a step that lacks a
    /// layer keeps the one already set.
    /// </summary>
    private static void ShowOrKeep(Image image, AssetReference<Sprite>? sprite)
    {
        if (!IsValid(sprite))
            return;
        image.SceneObject.SetActive(true);
        AddressablesUtils.LoadSprite(image, sprite);
    }

    private IEnumerator<Wait> Replace(LevelStreakStepData stepData, bool showCharacter)
    {
        _animator.SetTrigger(DECREASE_TRIGGER);
        ShowReplacementVfx();
        // Gives the animator a frame to act on the trigger, so that the length read next is that
        // of the decrease state and not of the state before it.
        yield return Wait.Frame;
        yield return Wait.Seconds(_animator.GetState().Length);
        // The routine is run by the Scheduler and the icon may be destroyed during the wait, so it
        // checks before touching the images.
        if (!this.IsAlive())
            yield break;
        SetSprites(stepData, showCharacter);
        // It grows back with the new step's pictures, never blank while they load.
        yield return Wait.For(AddressablesUtils.ForSprites(SceneObject));
        // Loading is a further wait in which the icon may go, hence a second check before the
        // animator is used.
        if (!this.IsAlive())
            yield break;
        _animator.SetTrigger(INCREASE_TRIGGER);
    }
}

namespace HalvaneParks.Gameplay;

/// <summary>
/// When the play popup opens on the level at which a booster unlocks, a narration points at the booster's button, and
/// the booster is then switched on for that level as a tap would.
/// </summary>
public abstract class BaseBoosterUnlockThreshold : ParkTutorialThreshold
{
    protected BaseBoosterUnlockThreshold(ParkTutorialController controller)
        : base(controller) => SourcePoints = [ParkTutorialSourcePoint.OpenPlayPopup];

    /// <summary>Stored in the save, as the booster's name.</summary>
    public override string Id => BoosterType.ToString().ToLowerInvariant() + "_booster_unlocked_threshold";
    public override ParkTutorialSourcePoint[] SourcePoints { get; }
    public override bool IsTriggerConditionMet => NextLevelMatchesUnlock();

    protected abstract HalvaneM3BoosterType BoosterType { get; }

    /// <summary>Whether the level about to be played is the one at which the booster unlocks.</summary>
    public bool NextLevelMatchesUnlock()
    {
        var booster =
            BridgeRefs.BoostersData.Of(BoosterType)
            ?? throw new ArgumentOutOfRangeException(nameof(BoosterType), BoosterType, null);
        return booster.UnlockLevel - 1 == Level;
    }

    public PlayBoosterButtonUI GetBoosterButtonUI()
    {
        var popup = UIManager.Instance.Get<PlayPopupUI>(UIPanelId.PLAY_POPUP)!;
        return BoosterType switch
        {
            HalvaneM3BoosterType.BombLiner => popup.BombLinerBoosterButtonUi,
            HalvaneM3BoosterType.RainbowBall => popup.RainbowBoosterButtonUi,
            HalvaneM3BoosterType.DoublePlanes => popup.PlaneBoosterButtonUi,
            _ => throw new ArgumentOutOfRangeException(nameof(BoosterType), BoosterType, null),
        };
    }

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        var narration = ParkFtueDialogueData.GetBoosterToTutorialDialogue(BoosterType);
        yield return Wait.For(WaitForPlayPopup());
        var button = GetBoosterButtonUI();
        yield return Wait.For(PlayTutorialDialogueStory(narration, button.TutorialHighlightable2D));
        // As a tap would: a button with no booster to use takes none, or the level would place one for free.
        if (button.EnableButton.IsInteractable)
            button.EnableButton.Clicked.Invoke();
    }
}

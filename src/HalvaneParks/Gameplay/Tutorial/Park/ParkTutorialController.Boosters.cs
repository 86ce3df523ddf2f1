namespace HalvaneParks.Gameplay;

public sealed partial class ParkTutorialController
{
    private const float IntroDelaySeconds = 0.5f;

    [Stored]
    private RechargeableBoosterIntroController? _rechargeableBooster;

    /// <summary>What the next level start plays once the play popup has closed; the play flow takes it and clears it.</summary>
    public static Func<IEnumerator<Wait>>? LevelStartIntro { get; set; }

    /// <summary>Lets the next level start introduce its rechargeable booster, the first time the player meets it.</summary>
    public void ActiveRechargeableBoosterIntro() => LevelStartIntro = PlayRechargeableBoosterIntro;

    private IEnumerator<Wait> PlayRechargeableBoosterIntro()
    {
        if (_rechargeableBooster?.GetTutorialData(BridgeRefs.CurrentLevelModel?.Data) is not { } story)
        {
            yield return Wait.Frame;
            yield break;
        }
        _hudPresenter?.DeactivateAllPanelsInstant();
        yield return Wait.Seconds(IntroDelaySeconds);
        yield return Wait.For(PlayDialogueStory(story));
        yield return Wait.Frame;
    }
}

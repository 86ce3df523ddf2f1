using Tamsik.Content;

namespace HalvaneParks.Gameplay;

public sealed partial class ParkTutorialController
{
    private const float IntroDelaySeconds = 0.5f;

    [Stored]
    private RechargeableBoosterIntroController? _rechargeableBooster;

    /// <summary>Lets the next level start introduce its rechargeable booster, the first time the player meets it.</summary>
    public void ActiveRechargeableBoosterIntro() => _playPresenter?.RBCharacterIntro = PlayRechargeableBoosterIntro;

    private IEnumerator<Wait> PlayRechargeableBoosterIntro()
    {
        if (_rechargeableBooster?.GetTutorialData(BridgeRefs.CurrentLevelModel?.Data) is not { } story)
        {
            yield return Wait.Frame;
            yield break;
        }
        // The land comes back behind the host before the level opens.
        _playPresenter?.ClosePlayPopup();
        _hudPresenter?.DeactivateAllPanelsInstant();
        yield return Wait.Seconds(IntroDelaySeconds);
        yield return Wait.For(PlayDialogueStory(story));
        yield return Wait.Frame;
    }
}

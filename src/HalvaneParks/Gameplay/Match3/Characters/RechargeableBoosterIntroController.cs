using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Hands out each rechargeable booster's introduction once in a player's life.</summary>
public sealed class RechargeableBoosterIntroController : SceneBehaviour
{
    [Stored]
    private RechargeableBoosterIntroDataList _rechargeableBoosterIntro = null!;

    /// <summary>The dialogue to play before the level, if any. It counts as seen from now on.</summary>
    public DialogueStory? GetTutorialData(LevelData? level)
    {
        if (
            level?.RechargeableBoosterData is not { } booster
            || _rechargeableBoosterIntro.RBIntros.Find(each => each.RechargeableBoosterData == booster) is not { } intro
        )
            return null;
        var (progress, id) = (BridgeRefs.PlayerDataHelper.PlayerProgressionModel, intro.RechargeableBoosterData.Name);
        if (progress.ViewedRBIntrosIds.Exists(viewed => viewed.RBIntroId == id))
            return null;
        progress.AddViewedRBIntroId(id, BridgeRefs.PlayerDataHelper.CurrentLevel.Value);
        return intro.DialogueStory;
    }
}

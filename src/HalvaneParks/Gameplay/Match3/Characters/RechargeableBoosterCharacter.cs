using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>The character who watches a rechargeable booster's gauge fill. Until it has loaded, nothing plays.</summary>
public sealed class RechargeableBoosterCharacter : SceneBehaviour
{
    [Stored]
    private string _boosterCharacterEntranceAnim = "m3_entrance";

    [Stored]
    private string _boosterCharacterApprovalAnim = "m3_approval";

    [Stored]
    private string _boosterCharacterHalfWayAnim = "m3_halfway_up";

    [Stored]
    private string _boosterCharacterFullAnim = "m3_full_meter";

    [Stored]
    private string _boosterCharacterFrenzyAnim = "m3_frenzy_mode";

    private Animator? _boosterCharacterAnimator;
    private IdleBreakController? _idleBreakController;

    /// <summary>On an overlay canvas.</summary>
    public Transform Anchor { get; init; } = null!;

    /// <summary>Where on the board's plane the character is seen.</summary>
    public Vector3 GetSpawnPosition(Camera boardCamera) =>
        boardCamera.ScreenToWorldPoint(Anchor.Position) with
        {
            Z = 0,
        };

    public void InstantiateRechargeableBoosterCharacter(AssetReference? character)
    {
        if (character is { IsKeyValid: true })
            AddressablesUtils.InstantiateAsync(character, Keep, Anchor);
    }

    public void PlayBoosterCharacterEntrance() => _boosterCharacterAnimator?.SetTrigger(_boosterCharacterEntranceAnim);

    public void PlayRechargeableBoosterCharacterApproval() =>
        _boosterCharacterAnimator?.SetTrigger(_boosterCharacterApprovalAnim);

    public void PlayRechargeableBoosterCharacterHalfWay() =>
        _boosterCharacterAnimator?.SetTrigger(_boosterCharacterHalfWayAnim);

    public void PlayBoosterCharacterFullMeter() => _boosterCharacterAnimator?.SetTrigger(_boosterCharacterFullAnim);

    public void PlayBoosterCharacterFrenzy() => _boosterCharacterAnimator?.SetTrigger(_boosterCharacterFrenzyAnim);

    public void DisableIdleBreak() => _idleBreakController?.Enabled = false;

    /// <summary>The figure may move inside a frame of its own, so its animator need not be on the root.</summary>
    private void Keep(SceneObject character)
    {
        _boosterCharacterAnimator = character.GetComponentInChildren<Animator>();
        _idleBreakController = character.GetComponentInChildren<IdleBreakController>();
    }
}

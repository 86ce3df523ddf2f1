using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The HUD's column of guests who have a wish in this land.</summary>
public sealed class HudMissionBarUI : UIPanel
{
    [Stored]
    private List<HudMissionBarSlotUI> _slots = [];

    [Stored]
    private SceneObject _inputBlocker = null!;

    [Stored]
    private ClipPlayer _animation = null!;

    [Stored]
    private AnimationClip _introClip = null!;

    [Stored]
    private AnimationClip _outroClip = null!;

    /// <summary>
    /// Raised each time the bar comes on. It is not called <c>Enabled</c>: on every behaviour that says whether it runs.
    /// </summary>
    public event Action? Shown;
    public event Action<int>? MissionSlotClicked;
    public event Action<int>? MissionSlotTimerReachedZero;

    public override string Id => UIPanelId.HUD_MISSION_BAR;
    public int MissionSlotsCount => _slots.Count;

    public HudMissionBarSlotUI? GetMissionSlot(int index) => _slots.ElementAtOrDefault(index);

    public HudMissionBarSlotUI? GetMissionSlot(GuestData guest) => _slots.Find(slot => slot.GuestData == guest);

    /// <summary>A slot that is on screen keeps the mission that it has.</summary>
    public void ActivateMissionSlot(int index, SelectedMissionModel mission)
    {
        var slot = _slots[index];
        if (mission.Data is not { } data || (slot.SceneObject.ActiveInHierarchy && !slot.IsEmptyPlace))
            return;
        slot.SelectedMission = mission;
        slot.InitGuest(data.Guest);
        slot.InitProgression(data);
        slot.TintBaseImage(data.Land);
        slot.SceneObject.SetActive(true);
    }

    public void ClearMissionSlot(int index)
    {
        _slots[index].SceneObject.SetActive(false);
        _slots[index].Clear();
    }

    /// <summary>A slot that holds nobody stands empty on screen, to show where guests come.</summary>
    public void ShowEmptyPlace(int index)
    {
        if (_slots.ElementAtOrDefault(index) is not { } slot || slot.SceneObject.ActiveSelf)
            return;
        slot.ShowEmptyPlace();
        slot.SceneObject.SetActive(true);
    }

    public void HideEmptyPlaces()
    {
        foreach (var (index, slot) in _slots.Index())
            if (slot.IsEmptyPlace)
                ClearMissionSlot(index);
    }

    public void OnMissionSlotButtonClick(int index) => MissionSlotClicked?.Invoke(index);

    public void ToggleInputBlockerActive(bool active) => _inputBlocker.SetActive(active);

    public void PlayAnimation(AnimationClip clip) => _animation.Play(clip);

    public override UIPanel Activate(Action? onCompleted = null)
    {
        base.Activate(onCompleted);
        PlayAnimation(_introClip);
        return this;
    }

    public override UIPanel Deactivate(Action? onCompleted = null)
    {
        PlayAnimation(_outroClip);
        return base.Deactivate(onCompleted);
    }

    protected override void OnCreate()
    {
        foreach (var (index, slot) in _slots.Index())
        {
            slot.ButtonClicked += () => OnMissionSlotButtonClick(index);
            slot.Timer.TimerReachedZero += () => MissionSlotTimerReachedZero?.Invoke(index);
        }
    }

    protected override void OnEnable() => Shown?.Invoke();
}

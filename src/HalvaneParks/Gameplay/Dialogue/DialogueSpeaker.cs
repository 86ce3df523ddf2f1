using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>
/// A character on the dialogue stage. It turns the story's actions into animation triggers, takes an idle break now and
/// then, and darkens while another character talks.
/// </summary>
public class DialogueSpeaker : SceneBehaviour
{
    private const string DarkenProperty = "_DarkenValue";
    private const float DarkenSeconds = 0.3f;

    public const string TriggerDialogueIn = "dialogue_in";
    public const string TriggerDialogueInIdle = "dialogue_in_idle";
    public const string TriggerDialogueOut = "dialogue_out";
    public const string TriggerIdle = "idle";
    public const string TriggerIdleBreak = "idle_break";
    public const string TriggerIdleSad = "idle_sad";
    public const string TriggerIdleCurious = "idle_curious";
    public const string TriggerIdleFrightened = "idle_frightened";
    public const string TriggerPlaySurprised = "play_surprised";
    public const string TriggerPlayLaughter = "play_laughter";
    public const string TriggerPlayThrilled = "play_thrilled";
    public const string TriggerPlayAccent = "play_accent";

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private CinematicBarController? _cinematicBar;

    [Stored]
    private float _minTimeForBreak = 3;

    [Stored]
    private float _maxTimeForBreak = 6;

    private bool _isIdle;
    private float _idleBreakTime;
    private float _darkenRatio;
    private float _darkenRatioTarget;

    /// <summary>Raised once when the entry animation reaches the moment that the text may appear.</summary>
    public event Action? ReadyForDialogue;

    public Animator Animator => _animator;
    public virtual bool IsPellina => false;

    /// <summary>The guest id or the structure id that the story player knows this speaker by.</summary>
    public string SpeakerInfoId { get; set; } = "";
    public StructureData? StructureData { get; set; }
    public GuestData? GuestData { get; set; }

    public bool IsIdle => _isIdle;
    public float DarkenRatio => _darkenRatio;

    public void PlayDialogueIn() => Fire(TriggerDialogueIn, idle: true);

    public void PlayDialogueInIdle() => Fire(TriggerDialogueInIdle, idle: true);

    public void PlayDialogueOut() => Fire(TriggerDialogueOut, idle: false);

    public void PlayIdle() => Fire(TriggerIdle, idle: true);

    public void PlayIdleSad() => Fire(TriggerIdleSad, idle: false);

    public void PlayIdleFrightened()
    {
        if (IsPellina)
            Trace.LogWarning("Pellina doesn't have Frightened");
        else
            Fire(TriggerIdleFrightened, idle: false);
    }

    public void PlayIdleCurious()
    {
        if (IsPellina)
            Fire(TriggerIdleCurious, idle: false);
        else
            Trace.LogWarning("Guests Don't have Curious");
    }

    public void PlayLaughter() => Fire(TriggerPlayLaughter, idle: true);

    public void PlaySurprised() => Fire(TriggerPlaySurprised, idle: true);

    public void PlayThrilled() => Fire(TriggerPlayThrilled, idle: true);

    public void PlayAccent()
    {
        if (IsPellina)
            Fire(TriggerPlayAccent, idle: true);
        else
            Trace.LogWarning("Guests Don't have Accent");
    }

    public void PlayIdleBreak() => Fire(TriggerIdleBreak, idle: true);

    public void SetIdle(bool isIdle)
    {
        _isIdle = isIdle;
        if (isIdle)
            _idleBreakTime = Chance.Range(_minTimeForBreak, _maxTimeForBreak);
    }

    /// <param name="abrupt">Jumps to the new darkness; otherwise it blends there while the speaker is shown.</param>
    public void ToggleDarken(bool darken, bool abrupt)
    {
        _darkenRatioTarget = darken ? 1 : 0;
        if (abrupt)
            _darkenRatio = _darkenRatioTarget;
        UpdateDarken();
        if (!abrupt && Enabled && SceneObject.ActiveInHierarchy)
            StartRoutine(BlendDarken());
    }

    public void UpdateDarken()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.Material.SetFloat(DarkenProperty, _darkenRatio);
    }

    public float GetRemainingLengthInCurrentClip()
    {
        var state = _animator.GetState();
        return state.Length * (1 - state.NormalizedTime);
    }

    public void EnableCinematicBar() => _cinematicBar?.SlideIn();

    public void DisableCinematicBar() => _cinematicBar?.SlideOut();

    public void TriggerReadyForDialogBubble()
    {
        var ready = ReadyForDialogue;
        ReadyForDialogue = null;
        ready?.Invoke();
    }

    protected override void OnCreate() => _cinematicBar?.SlideOutInstant();

    // A speaker that the story player shows again picks up its darkening where it was going.
    protected override void OnEnable() => StartRoutine(BlendDarken());

    protected override void FixedUpdate()
    {
        if (!_isIdle)
            return;
        _idleBreakTime -= Time.FixedDelta;
        if (_idleBreakTime < 0)
            PlayIdleBreak();
    }

    private void Fire(string trigger, bool idle)
    {
        _animator.SetTrigger(trigger);
        SetIdle(idle);
    }

    // Blends are never stopped: each lasts as long, so the one started last leaves its target.
    private IEnumerator<Wait> BlendDarken()
    {
        var (before, target) = (_darkenRatio, _darkenRatioTarget);
        for (var timer = 0f; ; )
        {
            timer += Time.Delta;
            var t = Math.Clamp(timer / DarkenSeconds, 0, 1);
            _darkenRatio = before + t * (target - before);
            UpdateDarken();
            if (t >= 1)
                yield break;
            yield return Wait.EndOfFrame;
        }
    }
}

/*
 * Routes events from the board, the integration facade and the audio facade to sounds, choosing
 * some by cascade step, converted moves or piece kind. Initialize hooks the level's events and
 * Start hooks the loop events, so OnDestroy undoes the two groups separately. Board sounds pass
 * through PlayMatch3Sound, which one flag silences, while the objectives banners, element
 * interactions and the end-level sequence bypass it. Loops play on a list of sources that grows
 * when none is available.
 */
using HalvaneParks.Services.Audio;
using HalvaneParks.Services.Audio.Sources;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Turns what happens in a level into sounds.</summary>
public sealed class Match3SoundController : SceneBehaviour
{
    /// <summary>For the matches of one cascade, in order; the last serves all later ones.</summary>
    [Stored]
    private List<Match3SoundType> _matchCascadeSounds = [];

    /// <summary>By the number of moves converted so far, which is at least one.</summary>
    [Stored]
    private List<Match3SoundType> _frenzyMoveConversionSounds = [];

    [Stored]
    private Dictionary<ElementData, Match3SoundType> _specialPieceSounds = [];

    [Stored]
    private Template<LoopSoundSource> _soundSourcePrefab = null!;

    /// <summary>
    /// Sources stay in the list after their loop ends, so a later loop can reuse them.
    /// </summary>
    private readonly List<LoopSoundSource> _soundSources = [];
    /// <summary>
    /// Null until Initialize runs, which OnDestroy takes to mean that no level events were hooked.
    /// </summary>
    private CurrentLevelModel? _levelModel;
    /// <summary>
    /// Nothing here clears it once set, so the silence lasts as long as this object.
    /// </summary>
    private bool _blockMatch3BoardSounds;

    private static AudioFacade Audio => BridgeRefs.AudioFacade;
    private static Match3BusinessFacade Board => BridgeRefs.Match3BusinessFacade;

    /// <summary>
    /// Call it once per instance: a second call would add each handler again and double the sounds,
    /// while OnDestroy removes one of each. A handler added here needs its counterpart there.
    /// </summary>
    public void Initialize(CurrentLevelModel levelModel)
    {
        _levelModel = levelModel;
        Board.OnMatchMade += OnMatchMade;
        Board.OnFrenzyLeftoverMoveConverted += OnFrenzyLeftoverMoveConverted;
        Board.OnUseHand += OnUseHand;
        Board.OnShowObjectives += OnShowObjectives;
        Board.OnHideObjectives += OnHideObjectives;
        Board.OnOutOfMoves += OnOutOfMoves;
        Board.OnRechargeableBoosterActivate += OnRechargeableBoosterActivate;
        Board.OnSpecialPieceCreated += OnSpecialPieceCreated;
        Board.OnPlaySound += PlayMatch3Sound;
        BridgeRefs.Match3IntegrationFacade.OnPlayMatch3Sound += PlayMatch3Sound;
    }

    public void PlaySound(Match3SoundType sound) => Audio.PlayMatch3Sound(sound);

    /// <summary>A sound of the board, which is silent once the level is being left.</summary>
    public void PlayMatch3Sound(Match3SoundType sound)
    {
        if (!_blockMatch3BoardSounds)
            PlaySound(sound);
    }

    /// <summary>
    /// Does not check the flag, so it still plays after the board sounds are turned off.
    /// </summary>
    public void PlayElementInteractionSound(Match3SoundType first, Match3SoundType second) =>
        Audio.PlayMatch3ElementsSound(first, second);

    public void TurnOffMatch3BoardSounds() => _blockMatch3BoardSounds = true;

    public void PlayEndLevelSounds() => StartRoutine(EndLevelSounds());

    /// <summary>
    /// The loop events need no level model, so they are hooked whether or not Initialize is called.
    /// </summary>
    protected override void Start()
    {
        Audio.OnPlayMatch3LoopSound += PlayLoop;
        Audio.OnStopMatch3LoopSound += StopLoop;
    }

    protected override void OnDestroy()
    {
        Audio?.OnPlayMatch3LoopSound -= PlayLoop;
        Audio?.OnStopMatch3LoopSound -= StopLoop;
        // Without a level model there are no level handlers to remove, and without a board there
        // is nothing left to remove them from.
        if (_levelModel is null || Board is null)
            return;
        Board.OnMatchMade -= OnMatchMade;
        Board.OnFrenzyLeftoverMoveConverted -= OnFrenzyLeftoverMoveConverted;
        Board.OnUseHand -= OnUseHand;
        Board.OnShowObjectives -= OnShowObjectives;
        Board.OnHideObjectives -= OnHideObjectives;
        Board.OnOutOfMoves -= OnOutOfMoves;
        Board.OnRechargeableBoosterActivate -= OnRechargeableBoosterActivate;
        Board.OnSpecialPieceCreated -= OnSpecialPieceCreated;
        Board.OnPlaySound -= PlayMatch3Sound;
        BridgeRefs.Match3IntegrationFacade.OnPlayMatch3Sound -= PlayMatch3Sound;
    }

    /// <summary>
    /// Plays fanfare, intro and looping music in turn, waiting out the length of each clip before
    /// the next. A missing fanfare is skipped without a wait; a missing intro ends the sequence, so
    /// the looping music does not start either.
    /// </summary>
    private IEnumerator<Wait> EndLevelSounds()
    {
        Audio.StopMusic();
        if (Audio.GetMatch3AudioClip(Match3SoundType.SuccessBannerAppear) is { } fanfare)
        {
            PlaySound(Match3SoundType.SuccessBannerAppear);
            yield return Wait.Seconds(fanfare.Length);
        }
        if (Audio.GetAudioClip(AudioType.EndLevelIntroMusic) is not { } intro)
            yield break;
        Audio.PlayParkSound(AudioType.EndLevelIntroMusic);
        yield return Wait.Seconds(intro.Length);
        Audio.PlayMusic(AudioType.EndLevelLoopMusic);
    }

    /// <summary>
    /// The model can't be null here, since Initialize stores it before hooking this handler.
    /// </summary>
    private void OnMatchMade() => PlayStep(_matchCascadeSounds, _levelModel!.MatchesDuringCascade);

    private void OnFrenzyLeftoverMoveConverted(int moves) => PlayStep(_frenzyMoveConversionSounds, moves);

    private void OnUseHand(Vector2Int from, Vector2Int to) => PlayMatch3Sound(Match3SoundType.UseHand);

    private void OnShowObjectives() => PlaySound(Match3SoundType.ObjectivesBannerAppear);

    private void OnHideObjectives() => PlaySound(Match3SoundType.ObjectivesBannerDisappear);

    private void OnOutOfMoves() => PlayMatch3Sound(Match3SoundType.Fail);

    private void OnRechargeableBoosterActivate(List<ElementModel> targets) =>
        PlayMatch3Sound(Match3SoundType.RechargeableBooster);

    private void OnSpecialPieceCreated(Vector2Int coords, ElementData kind)
    {
        // A kind without an entry makes no sound.
        if (_specialPieceSounds.TryGetValue(kind, out var sound))
            PlayMatch3Sound(sound);
    }

    /// <summary>
    /// Uses the step as a zero-based index, capped at the last entry: with three sounds, step 1
    /// plays the second and step 5 the third. An empty list plays nothing. Only the upper end is
    /// capped, so the step must not be negative.
    /// </summary>
    private void PlayStep(List<Match3SoundType> scale, int step)
    {
        if (scale.Count > 0)
            PlayMatch3Sound(scale[Math.Min(step, scale.Count - 1)]);
    }

    private void PlayLoop(AudioClip? clip, float volume)
    {
        // The setting is read only when a loop starts. A loop refused here occupies no source, so
        // its later StopLoop may find nothing and log the warning.
        if (!BridgeRefs.PlayerSettingsModel.SFXStatus)
            return;
        // A new source is made only when none is available, and it joins the list so that StopLoop
        // can find it.
        if (_soundSources.Find(each => each.IsAvailable) is not { } source)
            _soundSources.Add(source = _soundSourcePrefab.Instantiate(Transform));
        source.PlayAudio(clip, volume);
    }

    /// <summary>
    /// Stops the source that still loops the clip. A source already fading out is passed over: a loop started again
    /// during the fade plays on another source, which would otherwise never be stopped.
    /// </summary>
    private void StopLoop(AudioClip? clip, float fadeDuration)
    {
        // Takes the first match only: if two sources loop the same clip, one call stops one of
        // them.
        if (_soundSources.Find(each => each.IsLooping && each.HasAudioClip(clip)) is { } source)
            source.StopAfter(fadeDuration);
        else
            Trace.LogWarning("Trying to stop a non-playing loop sound.");
    }
}

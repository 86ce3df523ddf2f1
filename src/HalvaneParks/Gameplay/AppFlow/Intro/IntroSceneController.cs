using HalvaneParks.Gameplay.UI.Panels;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay;

/// <summary>The first seconds of the app: the logos, the boot, and then the splash for a returning player or the film for a new one.</summary>
public sealed class IntroSceneController : SceneBehaviour
{
    private const string FilmName = "intro_video_cinematic";
    private const float FadeSeconds = 1;

    [Stored]
    private VideoPlayer _video = null!;

    [Stored]
    private TimelineDirector _director = null!;

    /// <summary>Holds the film, in front of whatever scene is loaded.</summary>
    [Stored]
    private SceneObject _screen = null!;

    [Stored]
    private Image _blackout = null!;

    /// <summary>Leaves the time of day of the park behind for the first land, which then opens at it.</summary>
    [Stored]
    private DayCycleController _dayCycleController = null!;

    private IntroLogoUI? _logo;
    private AspectRatioCropUI? _crop;
    private SplashScreenPlayUI? _splashPlay;
    private Routine? _jingle;

    private static UIManager UI => UIManager.Instance;
    private static AudioFacade Audio => BridgeRefs.AudioFacade;
    private static bool IsReturningPlayer => BridgeRefs.ParkDataHelper.IsFtueParkIntroCompleted();

    private static bool IsShowWaiting =>
        BridgeRefs.PlayerProgressionModel.FtueCompleted.Value
        && BridgeRefs.PendingRewardsModel.PendingRewardList.Exists(bundle =>
            bundle.Source is RewardSource.Parade or RewardSource.Fireworks
        );

    public void GoToGameState()
    {
        _director.Stop();
        _video.Pause();
        _logo?.Deactivate();
        UI.Get<LoadingUI>(UIPanelId.LOADING)?.HideStarAnimation();
        if (IsReturningPlayer)
            ReturnToThePark();
        else
            StartFirstStory();
    }

    /// <summary>Called by the timeline, where the film would wait under the logo.</summary>
    public void OnInAnimationDone()
    {
        if (!IsReturningPlayer)
            return;
        _video.Time = _director.Time;
        _director.Pause();
        _video.Pause();
        _logo?.Activate();
    }

    /// <summary>Cuts from the film to the scene behind it, at the frame the hub's story starts.</summary>
    public void ReleaseVideoPlayer()
    {
        _video.Stop();
        _screen.SetActive(false);
        _video.SceneObject.Destroy();
        _crop?.MoveOutForDestroy();
        _video.Target?.Texture.Release();
    }

    protected override void OnCreate() => Input.IsMultiTouchEnabled = false;

    protected override void Start() => StartRoutine(Run());

    protected override void Update()
    {
        // The scenes that follow have controllers of their own for this.
        if (BackKey.WasReleased && Scenes.Active.Name == SceneName.MAIN)
            BackKey.OfferToGlobalCanvas();
    }

    protected override void OnDestroy()
    {
        _logo?.Destroy();
        _splashPlay?.Destroy();
        if (_crop.IsAlive())
            _crop.MoveOutForDestroy();
    }

    private static IEnumerator<Wait> ShowLogos()
    {
        var request = UI.Request<SplashScreenUI>(UIPanelId.SPLASH_SCREEN, atGlobalCanvas: true);
        yield return Wait.For(request);
        request.Panel.Activate();
        // The boot waits for the logos, so its code can be compiled while they play.
        CompilationProfile.BeginStage("boot");
        yield return Wait.For(request.Panel.PlaySplashScreen());
        request.Panel.Destroy();
    }

    private static IEnumerator<Wait> Boot()
    {
        var boot = AppFlow.Instance.StartRoutine(AppFlow.Instance.BootstrapFromMain());
        // The save says whether music is wanted.
        yield return Wait.Until(() => BridgeRefs.ParkBusinessFacade.UpdateEnabled);
        Audio.PlayMusic(AudioType.PreIntroMusic);
        yield return Wait.For(boot);
        yield return Wait.While(() => AppFlow.Instance.IsInTransition);
    }

    private static IEnumerator<Wait> PlayJingle()
    {
        Audio.StopMusicInstant();
        Audio.PlayMusic(AudioType.IntroJingle);
        yield return Wait.Seconds(Audio.GetClipLength(AudioType.IntroJingle));
        Audio.StopMusicInstant();
        Audio.PlayMusic(AudioType.PostIntroMusic);
    }

    private IEnumerator<Wait> Run()
    {
        yield return Wait.Until(() => UI is not null);
        yield return Wait.For(SetStage());
        if (!BridgeRefs.ParkModel.SkipLogoAnims)
            yield return Wait.For(ShowLogos());
        BridgeRefs.ParkModel.SkipLogoAnims = false;
        yield return Wait.For(Boot());
        if (IsReturningPlayer)
            UI.TryGetOrInstantiateAsync<SplashScreenPlayUI>(
                UIPanelId.SPLASH_SCREEN_PLAY,
                OfferPlay,
                atGlobalCanvas: true
            );
        else
            yield return Wait.For(WelcomeNewPlayer());
    }

    private IEnumerator<Wait> SetStage()
    {
        _video.Clip = VideoReference.GetVideoReference(FilmName) ?? _video.Clip;
        _video.Prepare();
        var crop = UI.Request<AspectRatioCropUI>(UIPanelId.ASPECT_RATIO_CROP, atGlobalCanvas: true);
        var logo = UI.Request<IntroLogoUI>(UIPanelId.INTRO_LOGO, atGlobalCanvas: true);
        yield return Wait.Until(() => crop.IsDone && logo.IsDone);
        (_crop, _logo) = (crop.Panel, logo.Panel);
        _logo.PlayClicked += GoToGameState;
        _crop.Activate();
        _video.StepForward();
        StartRoutine(FadeIn());
    }

    private IEnumerator<Wait> FadeIn()
    {
        for (var time = 0f; time < FadeSeconds; time += Time.Delta)
        {
            _blackout.Alpha = Maths.SmoothStep(1, 0, time / FadeSeconds);
            yield return Wait.Frame;
        }
        _blackout.Alpha = 0;
    }

    private void OfferPlay(SplashScreenPlayUI splash)
    {
        _splashPlay = splash;
        splash.PlayButtonClicked += GoToGameState;
        splash.ShowPlayButton(true);
        splash.ShowInitialChoice(false);
        splash.Activate();
        _crop?.MoveOutForDestroy();
    }

    private IEnumerator<Wait> WelcomeNewPlayer()
    {
        SceneObject.KeepAcrossScenes();
        // The start keeps what the ledger holds of the new player's gifts, so it waits for the whole of it.
        yield return Wait.Until(() => BridgeRefs.OnlineInventorySystem?.WholeLedgerRead.IsCompleted != false);
        NewPlayer.Reset();
        AppFlow.Instance.TransitionTo(AppFlowState.Hestrin);
        yield return Wait.While(() => AppFlow.Instance.IsInTransition);
        if (BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level <= 1)
            yield return Wait.For(PlayFilm());
        GoToGameState();

        yield return Wait.While(() =>
            AppFlow.Instance.CurrentState == AppFlowState.Hestrin && Scenes.Active.Name != SceneName.MAIN
        );
        _jingle?.Stop();
        Audio.StopMusic();
        yield return Wait.While(() => AppFlow.Instance.TransitioningState != AppFlowState.None);
        SceneObject.Destroy();
    }

    private IEnumerator<Wait> PlayFilm()
    {
        _video.Time = _director.Time;
        _director.Play();
        _video.Play();
        _jingle = StartRoutine(PlayJingle());
        yield return Wait.While(() => _video.IsPlaying);
    }

    /// <summary>
    /// To the current land, or to the hub where a show is owed, at the time of day that the park has reached. The splash's
    /// music is not stopped: it plays on through the loading screen until the land's own takes over, so that the player
    /// hears no silence between the two.
    /// </summary>
    private void ReturnToThePark()
    {
        _dayCycleController.InitAtState(BridgeRefs.DayCycleModel.GetCurrentState());
        AppFlow.Instance.TransitionTo(IsShowWaiting ? AppFlowState.Hestrin : AppFlow.Instance.GetStateOfCurrentLand());
    }

    /// <summary>The hub tells a new player's first story; the film gives way when it starts.</summary>
    private void StartFirstStory()
    {
        if (Scenes.Find<HestrinController>() is { } hub)
            hub.RequestFirstSectionUnlock(ReleaseVideoPlayer);
        else
            ReleaseVideoPlayer();
    }
}

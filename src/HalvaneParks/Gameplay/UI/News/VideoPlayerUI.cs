/*
 * Plays one clip on a panel and tells its subscribers when the clip reaches its end. The clip is
 * set before Play, and is cleared at the end.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A film on the whole screen.</summary>
public sealed class VideoPlayerUI : UIPanel
{
    [Stored]
    private VideoPlayer _videoPlayer = null!;

    public event Action? LoopPointReached;

    public override string Id => UIPanelId.VIDEO_PLAYER;
    public bool IsPlaying => _videoPlayer.IsPlaying;

    public VideoClip? Clip
    {
        get => _videoPlayer.Clip;
        set => _videoPlayer.Clip = value;
    }

    public void Play()
    {
        // Activating comes first, because OnEnable subscribes to the player's end.
        Activate();
        _videoPlayer.Prepare();
        PlayPreparedVideo();
    }

    public void PlayPreparedVideo() => _videoPlayer.Play();

    public void Stop() => _videoPlayer.Stop();

    protected override void OnEnable() => _videoPlayer.LoopPointReached += OnEnd;

    protected override void OnDisable()
    {
        _videoPlayer.LoopPointReached -= OnEnd;
        // Frees the texture the film was drawn to, if there is one, whenever the panel is
        // disabled.
        _videoPlayer.TargetTexture?.Release();
    }

    private void OnEnd(VideoPlayer player)
    {
        Stop();
        Clip = null;
        // Raised last, so a subscriber finds the player stopped and empty and can set another
        // clip.
        LoopPointReached?.Invoke();
    }
}

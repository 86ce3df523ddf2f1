using Tamsik.Animation.Clips;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Textures;

namespace Tamsik.Animation;

/// <summary>Builds the stage of a <see cref="VideoClip"/> and runs its animation.</summary>
public sealed class VideoPlayer : ClipTransport
{
    private const double FrameTime = 1.0 / 30;

    private SceneObject? _stage;

    /// <summary>Raised each time that the clip's end is reached.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public VideoClip? Clip
    {
        get;
        set
        {
            if (IsPrepared && value != field)
                Stop();
            field = value;
        }
    }

    public RenderTextureAsset? Target { get; set; }

    public RenderTexture? TargetTexture => Target?.Texture;

    /// <summary>True also without a clip, so that whoever waits for a missing film does not wait for ever.</summary>
    public bool IsPrepared { get; private set; }

    private protected override AnimationClip? Reel => Clip?.Animation;

    public void Prepare()
    {
        if (IsPrepared)
            return;
        IsPrepared = true;
        _stage = Clip?.Stage?.Instantiate(Transform);
        if (_stage is null || Target is null)
            return;
        foreach (var camera in _stage.GetComponentsInChildren<Camera>(true))
            camera.Target = Target;
    }

    public override void Play()
    {
        Prepare();
        base.Play();
    }

    /// <summary>Shows the next frame.</summary>
    public void StepForward()
    {
        Prepare();
        Time += FrameTime;
        Evaluate();
    }

    /// <summary>Rewinds and strikes the stage.</summary>
    public override void Stop()
    {
        base.Stop();
        Rebind();
        if (_stage.IsAlive())
        {
            // It lingers until the frame ends, and the next clip's tracks must not find it.
            _stage.Transform.SetParent(null);
            _stage.Destroy();
        }
        (_stage, IsPrepared) = (null, false);
    }

    private protected override void OnEndReached() => LoopPointReached?.Invoke(this);
}

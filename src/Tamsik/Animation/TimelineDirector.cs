using Tamsik.Animation.Clips;

namespace Tamsik.Animation;

/// <summary>Plays a show: a long clip whose events are its signals. None is lost when the show is skipped.</summary>
public sealed class TimelineDirector : ClipTransport
{
    public AnimationClip? Timeline { get; set; }

    private protected override AnimationClip? Reel => Timeline;
}

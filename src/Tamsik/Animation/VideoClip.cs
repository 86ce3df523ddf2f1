using Tamsik.Animation.Clips;
using Tamsik.Content;

namespace Tamsik.Animation;

/// <summary>A short film that is acted out live: a set, and the clip that moves it.</summary>
public sealed class VideoClip : DataAsset
{
    /// <summary>Made under the player. Its cameras draw into the player's target texture, when it has one.</summary>
    public Template? Stage { get; init; }

    public AnimationClip Animation { get; init; } = null!;
}

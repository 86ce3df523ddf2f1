/*
 * Places the tool where it is told and, once activated, resets it after the current animation's
 * length.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The sledgehammer.</summary>
public sealed class ToolSledgehammer : ToolVisual
{
    public void MoveTo(Vector3 position) => Transform.Position = position;

    public override void PlayActivateAnim()
    {
        base.PlayActivateAnim();
        ReleaseToolAfterCurrentAnimation();
    }
}

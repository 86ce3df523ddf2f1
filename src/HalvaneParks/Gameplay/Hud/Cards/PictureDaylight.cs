using Tamsik.Rendering;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay.Hud.Cards;

/// <summary>
/// Lights a structure's picture as the land's day would, whatever its time now, since the picture is kept; and counts the
/// times that its camera has drawn.
/// </summary>
public sealed class PictureDaylight : RenderFeature
{
    public int Draws { get; private set; }

    protected override RenderPass CreatePass() => new PictureDaylightPass(() => Draws++);
}

using Tamsik.Rendering;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Lights a structure's picture as the land's day would, whatever its time now, since the picture is kept.</summary>
public sealed class PictureDaylight : RenderFeature
{
    protected override RenderPass CreatePass() => new PictureDaylightPass();
}

using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Gameplay.Hud.Cards;

/// <summary>The pass of a <see cref="PictureDaylight"/>: it lends the camera the day's light and gives the land its own back after.</summary>
/// <param name="onDrawing">Told each time the camera draws.</param>
public sealed class PictureDaylightPass(Action onDrawing) : RenderPass(RenderPassEvent.BeforeOpaques)
{
    private static readonly string[] Lights = ["_AmbientColor", "_LightIntensity", "_ShadowColor"];

    private readonly Vector4?[] _kept = new Vector4?[Lights.Length];

    public override bool ReadsPicture => false;

    public override void Execute(IRenderContext context)
    {
        onDrawing();
        if (
            Scenes.Find<DayCycleController>()?.LandData?.PeriodsData.GetValueOrDefault(DayCyclePeriod.Day)
            is not { } day
        )
            return;
        var globals = Shaders.Globals;
        for (var i = 0; i < Lights.Length; i++)
            _kept[i] = globals.TryGetVector(Lights[i], out var value) ? value : null;
        globals.SetColor("_AmbientColor", day.AmbientColor);
        globals.SetFloat("_LightIntensity", day.LightIntensity);
        globals.SetColor("_ShadowColor", day.ShadowColor);
    }

    public override void FrameCleanup()
    {
        for (var i = 0; i < Lights.Length; i++)
        {
            if (_kept[i] is { } value)
                Shaders.Globals.SetVector(Lights[i], value);
            _kept[i] = null;
        }
    }
}

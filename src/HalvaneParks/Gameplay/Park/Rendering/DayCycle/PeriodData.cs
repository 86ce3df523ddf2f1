/*
 * Describes one period as a set of colours and amounts, and writes a mix of two such sets into the
 * global shader values. DayCycleController calls Show on each frame of a transition, and once with
 * ratio 1 to settle on a period. The values are global, so a call replaces what the one before it
 * wrote.
 */
using Tamsik.Rendering;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay;

/// <summary>The sky and light of one time of day.</summary>
public sealed class PeriodData
{
    /// <summary>
    /// DayCycleController takes period numbers modulo this count, so it has to match the periods,
    /// numbered from 0 without gaps. If it were too small, stepping would never reach the last
    /// ones.
    /// </summary>
    public const int MaxDayNightCyclePeriods = 4;
    public const string M3DayTimeId = "_M3DayTime";
    public const string DayTimeId = "_DayTime";

    public float SkyboxTextureOpacity { get; init; }
    public Color SkyboxTopColor { get; init; }
    public Color SkyboxMidColor { get; init; }
    public Color SkyboxBotColor { get; init; }
    public float SkyboxTopValue { get; init; }
    public float SkyboxMidValue { get; init; }
    public float SkyboxBotValue { get; init; }
    public Color FogColor { get; init; }
    public Color M3GradientTopColor { get; init; }
    public Color M3CloudColor { get; init; }

    /// <summary>Read by the backdrop of the levels only.</summary>
    public float M3DayTime { get; init; }
    public Color AmbientColor { get; init; }
    public float LightIntensity { get; init; }
    public Color ShadowColor { get; init; }
    public Color FogOfWarColorDark { get; init; }
    public Color FogOfWarColorLight { get; init; }

    /// <summary>Hands a mix of two periods to every shader.</summary>
    public static void Show(PeriodData from, PeriodData to, float ratio)
    {
        // Keeps the mix between the two periods even if the ratio runs over: 1.2 counts as 1. At
        // 0.25, light intensities of 1 and 0.6 give 1 + (0.6 - 1) * 0.25 = 0.9.
        var share = Maths.Clamp01(ratio);
        var globals = Shaders.Globals;
        float Mix(float a, float b) => Maths.Lerp(a, b, share);
        Color Blend(Color a, Color b) => Color.Lerp(a, b, share);

        // Mixed once and used three times: the lower colours of the transition gradient and of the
        // clouds are the sky's top colour, so these always meet the sky in the same shade.
        var skyTop = Blend(from.SkyboxTopColor, to.SkyboxTopColor);
        globals.SetFloat("_TexOpacity", Mix(from.SkyboxTextureOpacity, to.SkyboxTextureOpacity));
        globals.SetColor("_GradientTopColor", skyTop);
        globals.SetColor("_GradientMidColor", Blend(from.SkyboxMidColor, to.SkyboxMidColor));
        globals.SetColor("_GradientBotColor", Blend(from.SkyboxBotColor, to.SkyboxBotColor));
        globals.SetFloat("_GradientTopValue", Mix(from.SkyboxTopValue, to.SkyboxTopValue));
        globals.SetFloat("_GradientMidValue", Mix(from.SkyboxMidValue, to.SkyboxMidValue));
        globals.SetFloat("_GradientBotValue", Mix(from.SkyboxBotValue, to.SkyboxBotValue));
        // The fog colour goes through the render settings, unlike the other values, which are
        // shader globals set by name.
        RenderSettings.FogColor = Blend(from.FogColor, to.FogColor);
        globals.SetColor("_TransitionColorTop", Blend(from.M3GradientTopColor, to.M3GradientTopColor));
        globals.SetColor("_TransitionColorBot", skyTop);
        globals.SetColor("_CloudColorTop", Blend(from.M3CloudColor, to.M3CloudColor));
        globals.SetColor("_CloudColorBot", skyTop);
        globals.SetColor("_AmbientColor", Blend(from.AmbientColor, to.AmbientColor));
        globals.SetFloat("_LightIntensity", Mix(from.LightIntensity, to.LightIntensity));
        globals.SetColor("_ShadowColor", Blend(from.ShadowColor, to.ShadowColor));
        // Number 2 takes the dark colour and number 1 the light one; swapping the names would
        // invert the fog's shading.
        globals.SetColor("_FogOfWarColor2", Blend(from.FogOfWarColorDark, to.FogOfWarColorDark));
        globals.SetColor("_FogOfWarColor1", Blend(from.FogOfWarColorLight, to.FogOfWarColorLight));
    }
}

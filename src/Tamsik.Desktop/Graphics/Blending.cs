using Raylib_cs;

namespace Tamsik.Desktop;

/// <summary>Whether what is drawn replaces the picture or is laid over it, as premultiplied colour.</summary>
internal static class Blending
{
    public static void Set(bool isOn)
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        if (isOn)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
    }
}

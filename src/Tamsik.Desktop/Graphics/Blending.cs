using Raylib_cs;

namespace Tamsik.Desktop.Graphics;

/// <summary>Whether what is drawn replaces the picture or is laid over it, as premultiplied colour.</summary>
internal static class Blending
{
    /// <summary>Call it before choosing a shader: a change of blend mode unbinds the current one.</summary>
    public static void Set(bool isOn)
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        if (isOn)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
    }
}

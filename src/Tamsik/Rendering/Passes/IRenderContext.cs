using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;

namespace Tamsik.Rendering.Passes;

/// <summary>What a pass can ask of the graphics card while one camera draws.</summary>
public interface IRenderContext
{
    Camera Camera { get; }

    /// <summary>The camera's picture so far.</summary>
    RenderTexture ColorTarget { get; }
    Matrix4x4 View { get; set; }
    Matrix4x4 Projection { get; set; }

    void SetTarget(RenderTexture target);

    /// <summary>Draws into the camera's own picture again, wherever that is.</summary>
    void RestoreTarget();

    /// <summary>Clears the target's colour, depth and stencil.</summary>
    void Clear(Color color);

    /// <summary>Fills the destination from the source, which a material reads as its main texture. The target stays as it was.</summary>
    void Blit(Texture source, RenderTexture destination, Material? material = null, int pass = 0);

    /// <summary>Draws what passes the filter, lies on the camera's layers and is in view.</summary>
    void DrawRenderers(in DrawSettings settings);

    /// <summary>Fills whatever nothing has been drawn on.</summary>
    void DrawSky();
}

/*
 * Clears the given render texture, or the window's framebuffer 0 if there is none, to the first
 * camera's background, or to black without cameras. The painter then draws each camera that has no
 * target of its own.
 */
using Raylib_cs;

namespace Tamsik.Desktop;

/// <summary>Draws what the cameras see.</summary>
public sealed class SceneRenderer(QuadPainter painter) : IDisposable
{
    public void Draw(RenderTexture2D? screen, int width, int height)
    {
        Rlgl.EnableFramebuffer(screen?.Id ?? 0);
        Rlgl.Viewport(0, 0, width, height);
        var background = (Camera.All is [var first, ..] ? first.Background : Color.Black).ToVector4();
        Raylib.ClearBackground(Raylib.ColorFromNormalized(background));
        foreach (var camera in Camera.All.Where(camera => camera.Target is null))
            painter.DrawCamera(camera, camera.ViewProjection, camera.CullingMask, new Vector2Int(width, height));
    }

    public void Dispose() => GpuTextures.Clear();
}

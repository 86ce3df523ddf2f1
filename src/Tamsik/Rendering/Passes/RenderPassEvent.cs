namespace Tamsik.Rendering.Passes;

/// <summary>The moments of a camera's frame, in order, at which a pass can run.</summary>
public enum RenderPassEvent
{
    BeforeOpaques,
    AfterOpaques,
    AfterSky,
    BeforeTransparents,
    AfterTransparents,
    AfterRendering,
}

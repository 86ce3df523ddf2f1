namespace Tamsik.Rendering.Passes;

/// <summary>The kinds of material that a pass draws.</summary>
public enum RenderQueue
{
    Opaque,
    Transparent,
    All,
}

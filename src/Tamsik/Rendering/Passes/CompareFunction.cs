namespace Tamsik.Rendering.Passes;

/// <summary>When a depth or stencil test passes, in the graphics card's own order.</summary>
public enum CompareFunction
{
    Never,
    Less,
    Equal,
    LessEqual,
    Greater,
    NotEqual,
    GreaterEqual,
    Always,
}

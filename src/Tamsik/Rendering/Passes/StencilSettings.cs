/*
 * Holds a stencil test and the operations for its outcomes; with the defaults the test passes, and
 * Keep, the zero value, applies to all three outcomes.
 */
namespace Tamsik.Rendering.Passes;

/// <summary>How drawing tests and changes the stencil buffer.</summary>
public sealed class StencilSettings
{
    public bool OverrideStencil { get; init; }
    public int Reference { get; init; }
    public CompareFunction Compare { get; init; } = CompareFunction.Always;
    public Operation Pass { get; init; }
    public Operation Fail { get; init; }
    public Operation DepthFail { get; init; }

    public enum Operation
    {
        Keep,
        Zero,
        Replace,
        Increment,
        Decrement,
        Invert,
    }
}

using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering.Materials;

namespace Tamsik.Rendering;

/// <summary>Something that cameras draw while it is enabled.</summary>
public abstract class Renderer : SceneBehaviour
{
    private static readonly List<Renderer> Shown = [];

    [Stored]
    private Material? _material;
    private Material? _ownMaterial;

    /// <summary>The enabled renderers, in the order in which they were enabled.</summary>
    public static IReadOnlyList<Renderer> All => Shown;

    /// <summary>Higher layers, and within a layer higher orders, are drawn over lower ones.</summary>
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The material as other renderers may share it; null draws in the renderer's plain way.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>A material that is this renderer's alone, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial is null || _ownMaterial != SharedMaterial)
                SharedMaterial = _ownMaterial = (SharedMaterial ?? DefaultMaterial).Copy();
            return _ownMaterial;
        }
    }

    protected virtual Material DefaultMaterial => Material.Lit;

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}

using Tamsik.Content;
using Tamsik.Rendering.Textures;

namespace Tamsik.Rendering.Materials;

/// <summary>A shader and the values that it draws with.</summary>
public sealed class Material : DataAsset
{
    [Stored]
    private Dictionary<string, float> _floats = [];

    [Stored]
    private Dictionary<string, Color> _colors = [];

    [Stored]
    private Dictionary<string, Vector4> _vectors = [];

    [Stored]
    private List<string> _keywords = [];

    /// <summary>What models are drawn with unless they name another material.</summary>
    public static Material Lit { get; } = new() { Shader = "lit" };

    /// <summary>The name of a file in <c>content/shaders</c>, without its extension.</summary>
    public string Shader { get; init; } = null!;

    /// <summary>Blended over what is behind it, after the sky, and casting no shadow.</summary>
    public bool IsTransparent { get; init; }
    public string PassTag { get; init; } = PassTags.Forward;
    public GivingWay GivesWay { get; init; }
    public ShaderValues Values { get; } = new();

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetTexture(string name, Texture? texture) => Values.SetTexture(name, texture);

    public void EnableKeyword(string keyword) => Values.SetKeyword(keyword, true);

    public void DisableKeyword(string keyword) => Values.SetKeyword(keyword, false);

    public Material Copy()
    {
        var copy = new Material
        {
            Shader = Shader,
            IsTransparent = IsTransparent,
            PassTag = PassTag,
            GivesWay = GivesWay,
        };
        copy.Values.CopyFrom(Values);
        return copy;
    }

    protected internal override void OnAfterLoad()
    {
        foreach (var (name, value) in _floats)
            SetFloat(name, value);
        foreach (var (name, value) in _colors)
            SetColor(name, value);
        foreach (var (name, value) in _vectors)
            SetVector(name, value);
        _keywords.ForEach(EnableKeyword);
    }
}

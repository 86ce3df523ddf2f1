/*
 * Stores shader inputs by name in three collections: vectors, textures and keywords. Floats and
 * colours are packed into vectors, so their setters and getters all meet in one dictionary.
 * CopyFrom lays one set of values over another.
 */
using Tamsik.Rendering.Textures;

namespace Tamsik.Rendering.Materials;

/// <summary>Named values and keywords for shaders to read.</summary>
public sealed class ShaderValues
{
    private readonly Dictionary<string, Vector4> _vectors = [];
    private readonly Dictionary<string, Texture> _textures = [];
    private readonly HashSet<string> _keywords = [];

    public void Clear()
    {
        _vectors.Clear();
        _textures.Clear();
        _keywords.Clear();
    }

    /// <summary>
    /// A float lives in X with the rest zero: 0.5 is stored as (0.5, 0, 0, 0) and replaces a colour
    /// or vector of the same name.
    /// </summary>
    public void SetFloat(string name, float value) => _vectors[name] = new Vector4(value, 0, 0, 0);

    public void SetColor(string name, Color value) => _vectors[name] = value.ToVector4();

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null)
            _textures.Remove(name);
        else
            _textures[name] = texture;
    }

    public void SetKeyword(string keyword, bool isOn)
    {
        if (isOn)
            _keywords.Add(keyword);
        else
            _keywords.Remove(keyword);
    }

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name) => Color.From(GetVector(name));

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>
    /// Tells a missing name from a stored zero, which GetVector cannot, since it returns the zero
    /// vector for both.
    /// </summary>
    public bool TryGetVector(string name, out Vector4 value) => _vectors.TryGetValue(name, out value);

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasKeyword(string keyword) => _keywords.Contains(keyword);

    /// <summary>
    /// The other set wins where names clash; names and keywords found only here stay.
    /// </summary>
    internal void CopyFrom(ShaderValues other)
    {
        foreach (var (name, value) in other._vectors)
            _vectors[name] = value;
        foreach (var (name, texture) in other._textures)
            _textures[name] = texture;
        _keywords.UnionWith(other._keywords);
    }
}

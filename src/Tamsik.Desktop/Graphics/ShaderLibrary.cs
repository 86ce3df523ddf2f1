/*
 * Finds or builds the program for a material in two steps: the source by the shader's name, then
 * the program by source, pass and keyword bits. Both caches also keep null for what failed to
 * load, so a broken shader is not read or compiled again at each draw.
 */
using Tamsik.Rendering.Materials;

namespace Tamsik.Desktop.Graphics;

/// <summary>Compiles each variant of a shader when it is first drawn with.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, ShaderSource?> _sources = [];
    /// <summary>
    /// The source is compared by reference, which works because _sources hands out the same
    /// instance for a name.
    /// </summary>
    private readonly Dictionary<(ShaderSource, int Pass, int Keywords), ShaderProgram?> _programs = [];

    /// <summary>Makes the material's program current, with its values set. Null, after one error, for a broken shader.</summary>
    public ShaderProgram? Use(Material material, int pass = 0)
    {
        if (Cached(_sources, material.Shader, static name => new ShaderSource(name)) is not { } source)
            return null;
        var program = Cached(
            _programs,
            (source, pass, KeywordsOf(material, source)),
            static key => new ShaderProgram(key.Item1, key.Item2, key.Item3)
        );
        program?.Use(material);
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
            program?.Dispose();
    }

    private static int KeywordsOf(Material material, ShaderSource source)
    {
        // Bit i stands for source.Keywords[i], the order in which Variant reads them back: with
        // the second and third of three set, the result is 2 + 4 = 6.
        var bits = 0;
        for (var i = 0; i < source.Keywords.Length; i++)
        {
            if (material.Values.HasKeyword(source.Keywords[i]) || Shaders.Globals.HasKeyword(source.Keywords[i]))
                bits |= 1 << i;
        }
        return bits;
    }

    private static TValue? Cached<TKey, TValue>(Dictionary<TKey, TValue?> cache, TKey key, Func<TKey, TValue> load)
        where TKey : notnull
        where TValue : class
    {
        if (cache.TryGetValue(key, out var value))
            return value;
        // Other exceptions pass through, and then nothing is cached.
        try
        {
            value = load(key);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            Log.Error(exception.Message);
        }
        return cache[key] = value;
    }
}

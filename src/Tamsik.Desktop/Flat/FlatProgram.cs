/*
 * Makes a flat shader current and fills in its uniforms before something is drawn with it. The
 * constructor looks up the locations once, and finds the effect's own uniforms and textures by
 * searching its source text with two regular expressions. Use then sets the time and clip, the
 * material's values, and the textures, in that order.
 */
using System.Text.RegularExpressions;
using Raylib_cs;
using Tamsik.Desktop.Graphics;
using Tamsik.Rendering.Materials;
using Material = Tamsik.Rendering.Materials.Material;

namespace Tamsik.Desktop.Flat;

/// <summary>One compiled flat shader and the places of its uniforms.</summary>
internal sealed partial class FlatProgram(Shader shader, string effectSource) : IDisposable
{
    private readonly int _time = Raylib.GetShaderLocation(shader, "time");
    private readonly int _clipBox = Raylib.GetShaderLocation(shader, "clipBox");
    private readonly int _holeBox = Raylib.GetShaderLocation(shader, "holeBox");
    private readonly int _radii = Raylib.GetShaderLocation(shader, "radii");

    /// <summary>
    /// Type names are parsed without regard to case, so vec3 in the source becomes Vec3. Only
    /// float, vec2, vec3 and vec4 are matched, each declared singly.
    /// </summary>
    private readonly (string Name, int Location, ShaderUniformDataType Type)[] _effectUniforms =
    [
        .. Uniform()
            .Matches(effectSource)
            .Select(match =>
                (
                    match.Groups["name"].Value,
                    Raylib.GetShaderLocation(shader, match.Groups["name"].Value),
                    Enum.Parse<ShaderUniformDataType>(match.Groups["type"].Value, ignoreCase: true)
                )
            ),
    ];

    private readonly (string Name, int Location)[] _effectTextures =
    [
        .. Sampler()
            .Matches(effectSource)
            .Select(match => match.Groups[1].Value)
            .Select(name => (name, Raylib.GetShaderLocation(shader, name))),
    ];

    /// <summary>
    /// The material may be null only when the effect declares no uniforms or textures that the
    /// patterns find.
    /// </summary>
    public void Use(Material? material, in Clip clip)
    {
        // Must come first, because Rlgl.SetUniform writes to the shader that is current.
        Rlgl.EnableShader(shader.Id);
        Set(_time, new Vector4(ShaderClock.Of(Time.Unscaled)), ShaderUniformDataType.Float);
        Set(_clipBox, clip.Box, ShaderUniformDataType.Vec4);
        Set(_holeBox, clip.Hole, ShaderUniformDataType.Vec4);
        Set(_radii, new Vector4(clip.Radius, clip.HoleRadius, 0, 0), ShaderUniformDataType.Vec2);
        // A value missing from the material is taken from the global shader values.
        foreach (var (name, location, type) in _effectUniforms)
            Set(
                location,
                material!.Values.TryGetVector(name, out var value) ? value : Shaders.Globals.GetVector(name),
                type
            );
        // Texture i takes unit FirstMaterialUnit + i, and its sampler is told that same number.
        for (var i = 0; i < _effectTextures.Length; i++)
        {
            var unit = ShaderProgram.FirstMaterialUnit + i;
            GpuTextures.Bind(unit, material!, _effectTextures[i].Name);
            Raylib.SetShaderValue(shader, _effectTextures[i].Location, unit, ShaderUniformDataType.Int);
        }
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>
    /// The type decides how many floats are read from the vector: one for Float, two for Vec2. A
    /// negative location means the compiled shader has no such uniform, and it is skipped.
    /// </summary>
    private static unsafe void Set(int location, Vector4 value, ShaderUniformDataType type)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)type, 1);
    }

    [GeneratedRegex(@"uniform\s+(?<type>float|vec[234])\s+(?<name>\w+)")]
    private static partial Regex Uniform();

    [GeneratedRegex(@"uniform\s+sampler2D\s+(\w+)")]
    private static partial Regex Sampler();
}

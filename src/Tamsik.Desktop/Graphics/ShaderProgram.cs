/*
 * Compiles one pass of a shader with one set of keywords, and feeds its uniforms. The constructor
 * finds their locations and ties each sampler to a texture unit, which the program remembers, so
 * Use only has to bind textures to those units. Call Use before SetMatrices and SetParts, since
 * uniforms go to whichever program is current.
 */
using Raylib_cs;
using Tamsik.Rendering.Materials;
using Material = Tamsik.Rendering.Materials.Material;

namespace Tamsik.Desktop.Graphics;

/// <summary>One compiled variant of a shader, and the places of its uniforms.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    public const int ShadowUnit = 1;
    public const int DepthUnit = 2;
    public const int FirstMaterialUnit = 3;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _toShadow;
    private readonly int _parts;
    private readonly List<(string Name, int Location, ShaderUniformDataType Type, Vector4 Default)> _values = [];
    private readonly List<string> _textures = [];

    /// <exception cref="InvalidDataException">The variant does not compile; the driver's reasons are in the console.</exception>
    public ShaderProgram(ShaderSource source, int pass, int keywords)
    {
        _shader = Raylib.LoadShaderFromMemory(
            source.Variant("VERTEX", pass, keywords),
            source.Variant("FRAGMENT", pass, keywords)
        );
        // Raylib falls back to its default shader when compiling fails, so that id counts as a
        // failure too.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidDataException($"Pass {pass} of the shader '{source.Name}' does not compile.");

        (_viewProjection, _toShadow, _parts) = (Locate("viewProjection"), Locate("toShadow"), Locate("parts"));
        Rlgl.EnableShader(_shader.Id);
        SetUnit("shadowMap", ShadowUnit);
        SetUnit("cameraDepth", DepthUnit);
        // A uniform that this variant does not use has location -1 and is left out, so it takes up
        // no texture unit.
        foreach (var (name, type, value) in source.Properties.Where(property => Locate(property.Name) >= 0))
        {
            if (type == "sampler2D")
            {
                // The count before the name is added gives the unit: the first texture gets 3, the
                // second 4. Use binds by the same index.
                SetUnit(name, FirstMaterialUnit + _textures.Count);
                _textures.Add(name);
            }
            else
                _values.Add((name, Locate(name), Enum.Parse<ShaderUniformDataType>(type, ignoreCase: true), value));
        }
    }

    public void Use(Material material)
    {
        Rlgl.EnableShader(_shader.Id);
        foreach (var (name, location, type, fallback) in _values)
        {
            if (!material.Values.TryGetVector(name, out var value) && !Shaders.Globals.TryGetVector(name, out value))
                value = fallback;
            // The value has four floats, of which the type decides how many are read: a vec2 takes
            // X and Y.
            Rlgl.SetUniform(location, &value, (int)type, 1);
        }
        for (var i = 0; i < _textures.Count; i++)
            GpuTextures.Bind(FirstMaterialUnit + i, material, _textures[i]);
    }

    public void SetMatrices(Matrix4x4 viewProjection, Matrix4x4 toShadow)
    {
        // Matrix4x4 keeps a translation in its fourth row and raylib in its fourth column, hence
        // the transposing.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        Rlgl.SetUniformMatrix(_toShadow, Matrix4x4.Transpose(toShadow));
    }

    /// <summary>Sends three columns of each matrix; the fourth is always the same.</summary>
    public void SetParts(ReadOnlySpan<Matrix4x4> poses)
    {
        // Taken from the stack at 48 bytes a pose, so the number of poses must stay modest.
        var columns = stackalloc Vector4[3 * poses.Length];
        for (var i = 0; i < poses.Length; i++)
        {
            // The transposed rows are the pose's columns, with the translation in their W. Pose 2
            // fills entries 6, 7 and 8.
            var pose = Matrix4x4.Transpose(poses[i]);
            (columns[3 * i], columns[3 * i + 1], columns[3 * i + 2]) = (pose.X, pose.Y, pose.Z);
        }
        Rlgl.SetUniform(_parts, columns, (int)ShaderUniformDataType.Vec4, 3 * poses.Length);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private int Locate(string name) => Raylib.GetShaderLocation(_shader, name);

    private void SetUnit(string sampler, int unit) =>
        Rlgl.SetUniform(Locate(sampler), &unit, (int)ShaderUniformDataType.Int, 1);
}

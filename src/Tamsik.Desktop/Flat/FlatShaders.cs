/*
 * Compiles and keeps the programs that quads are drawn with, one for each pair of shader name and
 * whether a clip applies. Use looks the pair up, compiles it on first demand, and passes the
 * material and clip on to the program. Compile joins a fixed head, the effect's source and a fixed
 * main, and falls back to an effect that changes nothing. Dispose frees whatever was compiled.
 */
using Raylib_cs;
using Tamsik.Content;
using Material = Tamsik.Rendering.Materials.Material;

namespace Tamsik.Desktop.Flat;

/// <summary>
/// The programs that draw quads. A material whose shader is "flat/NAME" adds the effect in that file of
/// <c>content/shaders</c>: <c>vec4 effect(vec4 color, vec2 uv)</c>, on premultiplied colour, with uniforms from the material.
/// </summary>
internal sealed class FlatShaders : IDisposable
{
    private const string EffectPrefix = "flat/";
    private const string NoEffect = "vec4 effect(vec4 color, vec2 uv) { return color; }";

    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec4 inPosition;
        layout(location = 1) in vec4 inUvs;
        layout(location = 2) in vec4 inTint;
        layout(location = 3) in vec2 inSwitches;
        out vec4 uvs;
        out vec4 tint;
        flat out vec2 switches;
        void main() { gl_Position = inPosition; uvs = inUvs; tint = inTint; switches = inSwitches; }
        """;

    /// <summary>
    /// Coverage measures the distance to the rounded box's edge and fades over one pixel: with a
    /// right edge at x = 10 and no radius, a fragment at 9.5 gets 1, at 10 gets 0.5 and at 10.5
    /// gets 0.
    /// </summary>
    private const string FragmentHead = """
        #version 330
        in vec4 uvs;
        in vec4 tint;
        flat in vec2 switches;
        uniform sampler2D picture;
        uniform float time;
        uniform vec4 clipBox, holeBox;
        uniform vec2 radii;
        out vec4 result;

        float coverage(vec4 box, float radius) {
            vec2 reach = max(box.zw - box.xy, 0.0) / 2.0;
            radius = min(radius, min(reach.x, reach.y));
            vec2 beyond = abs(gl_FragCoord.xy - (box.xy + box.zw) / 2.0) - reach + radius;
            return clamp(0.5 + radius - length(max(beyond, 0.0)) - min(max(beyond.x, beyond.y), 0.0), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The texture must be premultiplied before the effect sees it, as effects work on
    /// premultiplied colour. Greying comes after the tint, so the tint loses its hue too.
    /// </summary>
    private const string FragmentMain = """
        void main() {
            vec4 color = texture(picture, uvs.xy);
            color.rgb *= mix(1.0, color.a, switches.y);
            result = effect(color, uvs.zw) * tint;
            result.rgb = mix(result.rgb, vec3(dot(result.rgb, vec3(0.32, 0.56, 0.16))), switches.x);
        #ifdef CLIPPED
            result *= coverage(clipBox, radii.x) * (1.0 - coverage(holeBox, radii.y));
        #endif
        }
        """;

    private readonly Dictionary<(string? Effect, bool IsClipped), FlatProgram> _programs = [];

    public static bool HasEffect(Material? material) =>
        material?.Shader.StartsWith(EffectPrefix, StringComparison.Ordinal) == true;

    public void Use(Material? material, in Clip clip)
    {
        var key = (Effect: material?.Shader, IsClipped: clip != Clip.None);
        // A fallback is stored under the key that failed, so a broken effect is read and reported
        // once per key, not at every draw.
        if (!_programs.TryGetValue(key, out var program))
            _programs[key] = program = Compile(key.Effect, key.IsClipped);
        program.Use(material, clip);
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
            program.Dispose();
    }

    private static FlatProgram Compile(string? effect, bool isClipped)
    {
        // The prefix stays in the name: "flat/glow" is read from shaders/flat/glow.glsl.
        var path = Path.Combine(ContentLibrary.DefaultFolder, "shaders", $"{effect}.glsl");
        if (effect is null || File.Exists(path))
        {
            var source = effect is null ? NoEffect : File.ReadAllText(path);
            // The head must come first because #version has to open the source, and the effect
            // must precede the main that calls it.
            var shader = Raylib.LoadShaderFromMemory(
                VertexSource,
                string.Join('\n', FragmentHead, isClipped ? "#define CLIPPED" : "", source, FragmentMain)
            );
            // Raylib hands back its default shader when compiling fails, so that id counts as a
            // failure too.
            if (effect is null || (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()))
                return new FlatProgram(shader, source);
        }
        Log.Error($"The effect {path} is missing or does not compile; drawing without it.");
        // This recurses once at most, since a null effect returns above whatever the shader's id.
        return Compile(null, isClipped);
    }
}

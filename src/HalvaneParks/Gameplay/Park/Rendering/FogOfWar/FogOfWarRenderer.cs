/*
 * Sets the fog amount, the reveal circle and its border on the material of one renderer. Once the
 * renderer is no longer alive every write is skipped, so the owners need not check for that.
 */
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay;

/// <summary>Writes the fog of war into one renderer's own material.</summary>
public sealed class FogOfWarRenderer(Renderer? renderer)
{
    private const string FogOfWarKeyword = "_FOG_OF_WAR";
    private const float SelectedAmount = 0.75f;

    private ShaderValues? Values => renderer.IsAlive() ? renderer.Material.Values : null;

    public void SetFogOfWar(float amount)
    {
        Values?.SetFloat("_FogOfWar", amount);
        // The keyword follows the amount: on for 0.75 or 1, off at 0. SetSelected therefore turns
        // fog on whichever value it is given, and callers must leave it out where the fog has
        // lifted.
        Values?.SetKeyword(FogOfWarKeyword, amount > 0);
    }

    /// <summary>Thins a fog that is down, or thickens it again.</summary>
    public void SetSelected(bool selected) => SetFogOfWar(selected ? SelectedAmount : 1);

    public void SetupReveal(Vector3 center, Color borderColor, float borderSize)
    {
        Values?.SetVector("_FogOfWarCenter", new(center, 0));
        Values?.SetColor("_FogOfWarBorderColor", borderColor);
        Values?.SetFloat("_FogOfWarBorderSize", borderSize);
    }

    public void SetRevealRadius(float radius) => Values?.SetFloat("_FogOfWarRadius", radius);
}

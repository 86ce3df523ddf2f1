using Tamsik.Objects;

namespace Tamsik.Sprites;

/// <summary>
/// Fades the sprites and effects under it in the world, as a canvas group does under a canvas: also those added while it
/// is faded, and whatever alpha their own code gives them.
/// </summary>
public sealed class SpriteGroup : SceneBehaviour
{
    /// <summary>Only the groups that fade anything, so that a drawing asks nothing while none does.</summary>
    private static readonly List<SpriteGroup> Fading = [];

    static SpriteGroup() => Engine.Stopped += Fading.Clear;

    public float Alpha
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            if (field < 1 && !Fading.Contains(this))
                Fading.Add(this);
            else if (field >= 1)
                Fading.Remove(this);
        }
    } = 1;

    /// <summary>The product of the alphas of the enabled groups at and above a node.</summary>
    public static float AlphaOf(Transform node)
    {
        var alpha = 1f;
        foreach (var group in Fading)
        {
            if (group.Enabled && node.IsChildOf(group.Transform))
                alpha *= group.Alpha;
        }
        return alpha;
    }

    protected override void OnDestroy() => Fading.Remove(this);
}

using Tamsik.Objects;

namespace Tamsik.Sprites;

/// <summary>
/// Shows the sprites and effects under it in the world only within a rectangle, as a mask does under a canvas: also
/// those added later, and whatever clip their own code gives them within it.
/// </summary>
public sealed class SpriteClip : SceneBehaviour
{
    /// <summary>Only the clips that cut anything, so that a drawing asks nothing while none does.</summary>
    private static readonly List<SpriteClip> Clipping = [];

    static SpriteClip() => Engine.Stopped += Clipping.Clear;

    /// <summary>In world space, across x and y; none shows everything.</summary>
    public Rect? Area
    {
        get;
        set
        {
            field = value;
            if (value is null)
                Clipping.Remove(this);
            else if (!Clipping.Contains(this))
                Clipping.Add(this);
        }
    }

    /// <summary>Starts the clips of the enabled clips at and above a node; returns how many to end after drawing it.</summary>
    public static int Begin(Painter painter, Transform node)
    {
        var begun = 0;
        foreach (var clip in Clipping)
        {
            if (!clip.Enabled || clip.Area is not { } area || !node.IsChildOf(clip.Transform))
                continue;
            painter.Transform = Matrix4x4.Identity;
            painter.PushClip(area, 0);
            begun++;
        }
        return begun;
    }

    public static void End(Painter painter, int begun)
    {
        for (var i = 0; i < begun; i++)
            painter.PopClip();
    }

    protected override void OnDestroy() => Clipping.Remove(this);
}

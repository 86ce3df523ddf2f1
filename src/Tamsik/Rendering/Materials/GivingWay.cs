namespace Tamsik.Rendering.Materials;

/// <summary>How a model gives way to a close shot: what of it would stand in front of the subject is not drawn.</summary>
public enum GivingWay
{
    Never,

    /// <summary>All of the model goes, or none of it: a building.</summary>
    Whole,

    /// <summary>Each copy of each of its lines goes by itself: a row of trees, the lamps along a path.</summary>
    ByPiece,
}

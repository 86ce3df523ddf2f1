namespace Tamsik.Models.Format;

/// <summary>Something done to all that stands to its left on a line.</summary>
internal abstract record Step
{
    /// <summary>Puts one copy at each matrix.</summary>
    public sealed record Place(params Matrix4x4[] Copies) : Step;

    /// <summary>Sets one copy going in each motion.</summary>
    public sealed record Move(params Motion[] Copies) : Step;

    public sealed record Joint(string Name) : Step;

    /// <summary>Fixes it, where it stands, to a joint that an earlier line made.</summary>
    public sealed record Attach(string To) : Step;
}

namespace Tamsik.Animation.States;

/// <summary>The kinds of value by which the game steers an animator.</summary>
public enum AnimatorParameterType
{
    Bool,
    Number,
    Trigger,
}

namespace Corvex.LiveOps.Serialization;

/// <summary>Whether filled data makes sense, and if not, why.</summary>
public sealed class ValidationResult
{
    public static readonly ValidationResult Valid = new();

    public bool IsValid { get; init; } = true;
    public string Message { get; init; } = "";

    public override string ToString() => Message;
}

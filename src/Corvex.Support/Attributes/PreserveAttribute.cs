namespace Corvex.Support;

/// <summary>Marks what only reflection reaches, and a trimmed build must therefore keep.</summary>
[AttributeUsage(AttributeTargets.All)]
public class PreserveAttribute : Attribute;

using System.Diagnostics.CodeAnalysis;

namespace Corvex.Lirrow;

/// <summary>The variables that a logging configuration may refer to.</summary>
public interface ILogContext
{
    event Action<string, object?>? VariableSet;

    bool TryGetValue(string name, [NotNullWhen(true)] out object? value);
}

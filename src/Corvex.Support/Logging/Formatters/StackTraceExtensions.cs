using System.Diagnostics;
using System.Reflection;

namespace Corvex.Lirrow.Implementation;

/// <summary>Captured stacks as a log shows them: without namespaces or directories.</summary>
public static class StackTraceExtensions
{
    private static readonly char[] DirectorySeparators = ['\\', '/'];

    public static string ToShortenedString(this StackTrace stackTrace) =>
        string.Join(Environment.NewLine, stackTrace.GetFrames().Select(Line).OfType<string>());

    private static string? Line(StackFrame frame) =>
        frame.GetMethod() is { } method ? $"  at {Signature(method)}{Source(frame)}" : null;

    private static string Signature(MethodBase method)
    {
        var owner = method.DeclaringType is { FullName: not null } type ? type.Name + "." : "";
        var typeArguments = method.IsGenericMethod
            ? $"[{string.Join(',', method.GetGenericArguments().Select(argument => argument.Name))}]"
            : "";
        var parameters = method.GetParameters().Select(parameter => $"{parameter.ParameterType.Name} {parameter.Name}");
        return $"{owner}{method.Name}{typeArguments}({string.Join(", ", parameters)})";
    }

    private static string Source(StackFrame frame) =>
        frame.GetFileName() is { } path
            ? $" in {path[(path.LastIndexOfAny(DirectorySeparators) + 1)..]}:{frame.GetFileLineNumber()}"
            : "";
}

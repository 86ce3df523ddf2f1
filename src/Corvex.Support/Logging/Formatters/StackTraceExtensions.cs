using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Corvex.Lirrow.Implementation;

/// <summary>Captured stacks as a log shows them: without namespaces or directories.</summary>
public static class StackTraceExtensions
{
    private static readonly char[] DirectorySeparators = ['\\', '/'];

    /// <summary>
    /// Frames are separated by their place in the stack, so a first frame without a method still leaves its line
    /// break before the second.
    /// </summary>
    public static string ToShortenedString(this StackTrace stackTrace)
    {
        var text = new StringBuilder(255);
        var frames = stackTrace.GetFrames();
        for (var index = 0; index < frames.Length; index++)
        {
            if (frames[index].GetMethod() is not { } method)
                continue;
            if (index > 0)
                text.AppendLine();
            text.Append("  at ").Append(Signature(method)).Append(Source(frames[index]));
        }
        return text.ToString();
    }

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

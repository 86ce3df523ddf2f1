/*
 * Builds the text recursively: the headline, then the inner exception in full with its end marker,
 * then the outer stack, so the innermost stack comes first.
 */
namespace Corvex.Lirrow.Implementation;

/// <summary>Exceptions as a log shows them: without namespaces or directories.</summary>
public static class ExceptionFormatExtensions
{
    internal const string InnerArrow = " ---> ";
    internal const string EndOfInnerStack = "  --- End of inner exception stack trace ---";

    public static string ToShortenedString(this Exception exception)
    {
        var text = exception.Headline();
        if (exception.InnerException is { } inner)
            text += InnerArrow + inner.ToShortenedString() + Environment.NewLine + EndOfInnerStack;
        // An exception that was never thrown has no stack and ends after its headline or inner
        // part.
        if (exception.StackTrace is { } stack)
            text += Environment.NewLine + StackTraceHelper.Shorten(stack);
        return text;
    }

    internal static string Headline(this Exception exception) => $"{exception.GetType().Name}: {exception.Message}";
}

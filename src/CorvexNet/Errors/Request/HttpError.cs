/*
 * Represents an unsuccessful HTTP status as an error whose reason is the class of that status.
 * Status and reason are passed in separately, so the caller keeps them in agreement;
 * ParseStatusCode holds the mapping, and IsSuccess rests on it. It nests nothing, so it ends the
 * chain when a RequestError carries it.
 */
namespace CorvexNet.Framework;

/// <inheritdoc cref="IHttpError"/>
public sealed class HttpError(
    long httpStatusCode,
    HttpErrorReason reason,
    string? details = null,
    string? errorCode = null
) : Error<HttpErrorReason>(reason, Describe(httpStatusCode, details)), IHttpError
{
    /// <summary>
    /// The class number in the code, as in C3-4 for Forbidden; it must differ from those of other
    /// classes with the same prefix.
    /// </summary>
    public const ushort UniqueModuleId = 3;

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    public override IError? InnerError => null;
    public long HttpStatusCode { get; } = httpStatusCode;
    public string? Details { get; } = details;
    public string? ErrorCode => errorCode;

    /// <summary>The class of a status, or null for a success.</summary>
    public static HttpErrorReason? ParseStatusCode(long statusCode) =>
        statusCode switch
        {
            >= 200 and <= 299 => null,
            400 => HttpErrorReason.BadRequest,
            403 => HttpErrorReason.Forbidden,
            404 => HttpErrorReason.NotFound,
            408 => HttpErrorReason.Timeout,
            >= 400 and <= 499 => HttpErrorReason.ClientError,
            503 or 504 => HttpErrorReason.Overload,
            >= 500 and <= 599 => HttpErrorReason.ServerError,
            _ => HttpErrorReason.UnexpectedServerState,
        };

    /// <summary>
    /// Only 200 to 299 succeed. The exact statuses are matched before the ranges: 404 is NotFound,
    /// 410 falls through to ClientError, and 304 becomes UnexpectedServerState, so it is false
    /// here.
    /// </summary>
    public static bool IsSuccess(long statusCode) => ParseStatusCode(statusCode) is null;

    public override void ToString(StringBuilder builder, LogLevel verbosity, Type? handlerType)
    {
        base.ToString(builder, verbosity, handlerType);
        builder.Append(CultureInfo.InvariantCulture, $"HTTP status code: {HttpStatusCode}\n");
    }

    /// <summary>
    /// Static because it runs for the base constructor's argument, before the instance may be used.
    /// </summary>
    private static string Describe(long status, string? details) =>
        details is null
            ? Invariant($"Server returned HTTP status code {status}.")
            : Invariant($"Server returned HTTP status code {status} with the following details:\n {details}.");
}

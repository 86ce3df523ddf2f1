/*
 * Hangs status handlers on a future, so that a caller can give one action per status and a last
 * one for the rest. The OnStatus forms turn their statuses into a test and end in Handle, which
 * marks a matching answer under ContextKey and runs the action. OnUnhandledStatus reads that mark,
 * so it belongs after the OnStatus calls. Every call passes on the same answer object, and the
 * next call must hang on the returned future to run in order.
 */
using System.Net;
using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Http.Extensions;

/// <summary>Sorts answers by status on the future itself; a handler that takes an answer marks it as handled.</summary>
public static class HttpFutureExtensions
{
    /// <summary>
    /// The full type name in the key keeps the mark apart from other entries in an answer's
    /// context.
    /// </summary>
    public static readonly string ContextKey = typeof(HttpFutureExtensions).FullName + ".StatusHandled";

    public static IFuture<HttpResponse> OnStatus(
        this IFuture<HttpResponse> future,
        int status,
        Action<HttpResponse> action
    ) => Handle(future, code => code == status, action);

    /// <summary>
    /// The cast to int picks the overload above; passing the enum on as it is would make this
    /// method call itself without end.
    /// </summary>
    public static IFuture<HttpResponse> OnStatus(
        this IFuture<HttpResponse> future,
        HttpStatusCode status,
        Action<HttpResponse> action
    ) => future.OnStatus((int)status, action);

    /// <summary>
    /// The set is read when the answer arrives, so a change made before then counts; a null set
    /// throws here at once.
    /// </summary>
    public static IFuture<HttpResponse> OnStatus(
        this IFuture<HttpResponse> future,
        ISet<int> statuses,
        Action<HttpResponse> action
    ) => Handle(future, statuses.Contains, action);

    /// <summary>
    /// A number that HttpStatusCode does not name, such as 599, casts without error and matches
    /// only if the set holds that value.
    /// </summary>
    public static IFuture<HttpResponse> OnStatus(
        this IFuture<HttpResponse> future,
        ISet<HttpStatusCode> statuses,
        Action<HttpResponse> action
    ) => Handle(future, code => statuses.Contains((HttpStatusCode)code), action);

    /// <summary>The lower bound is included, the upper one is not.</summary>
    public static IFuture<HttpResponse> OnStatus(
        this IFuture<HttpResponse> future,
        int minStatus,
        int maxStatus,
        Action<HttpResponse> action
    ) => Handle(future, code => minStatus <= code && code < maxStatus, action);

    /// <summary>
    /// OK to MultipleChoices takes 200 to 299, as the upper bound is left out.
    /// </summary>
    public static IFuture<HttpResponse> OnStatus(
        this IFuture<HttpResponse> future,
        HttpStatusCode minStatus,
        HttpStatusCode maxStatus,
        Action<HttpResponse> action
    ) => future.OnStatus((int)minStatus, (int)maxStatus, action);

    public static IFuture<HttpResponse> OnUnhandledStatus(
        this IFuture<HttpResponse> future,
        Action<HttpResponse> action
    ) =>
        future.Then(
            (Func<HttpResponse, HttpResponse>)(
                response =>
                {
                    // No mark is set here, so a second OnUnhandledStatus in the chain runs its
                    // action too.
                    if (!response.GetContext<bool>(ContextKey))
                        action(response);
                    return response;
                }
            )
        );

    public static IFuture<HttpResponse<T>> OnStatus<T>(
        this IFuture<HttpResponse<T>> future,
        int status,
        Action<HttpResponse<T>> action
    ) => Handle(future, code => code == status, action);

    public static IFuture<HttpResponse<T>> OnStatus<T>(
        this IFuture<HttpResponse<T>> future,
        HttpStatusCode status,
        Action<HttpResponse<T>> action
    ) => future.OnStatus((int)status, action);

    public static IFuture<HttpResponse<T>> OnStatus<T>(
        this IFuture<HttpResponse<T>> future,
        ISet<int> statuses,
        Action<HttpResponse<T>> action
    ) => Handle(future, statuses.Contains, action);

    public static IFuture<HttpResponse<T>> OnStatus<T>(
        this IFuture<HttpResponse<T>> future,
        ISet<HttpStatusCode> statuses,
        Action<HttpResponse<T>> action
    ) => Handle(future, code => statuses.Contains((HttpStatusCode)code), action);

    /// <summary>
    /// Equal bounds match nothing: no code is both at least 404 and below 404.
    /// </summary>
    public static IFuture<HttpResponse<T>> OnStatus<T>(
        this IFuture<HttpResponse<T>> future,
        int minStatus,
        int maxStatus,
        Action<HttpResponse<T>> action
    ) => Handle(future, code => minStatus <= code && code < maxStatus, action);

    public static IFuture<HttpResponse<T>> OnStatus<T>(
        this IFuture<HttpResponse<T>> future,
        HttpStatusCode minStatus,
        HttpStatusCode maxStatus,
        Action<HttpResponse<T>> action
    ) => future.OnStatus((int)minStatus, (int)maxStatus, action);

    public static IFuture<HttpResponse<T>> OnUnhandledStatus<T>(
        this IFuture<HttpResponse<T>> future,
        Action<HttpResponse<T>> action
    ) =>
        future.Then(
            (Func<HttpResponse<T>, HttpResponse<T>>)(
                response =>
                {
                    if (!response.GetContext<bool>(ContextKey))
                        action(response);
                    return response;
                }
            )
        );

    /// <summary>
    /// One body serves plain and typed answers. The explicit delegate type picks the form of Then
    /// whose returned value becomes the result of the next future.
    /// </summary>
    private static IFuture<TResponse> Handle<TResponse>(
        IFuture<TResponse> future,
        Func<int, bool> matches,
        Action<TResponse> action
    )
        where TResponse : IStatusResponse =>
        future.Then(
            (Func<TResponse, TResponse>)(
                response =>
                {
                    // The mark is not consulted, so a 404 runs both a handler for 404 and a later
                    // one for 400 to 500.
                    if (matches(response.StatusCode))
                    {
                        // Marked before the action runs, so the answer counts as handled even if
                        // the action throws.
                        response.SetContext(ContextKey, true);
                        action(response);
                    }
                    return response;
                }
            )
        );
}

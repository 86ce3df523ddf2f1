/*
 * Converts a returned error into a thrown UnwrapFailedException that keeps the error object; a
 * null error means success. The overloads take a bare error, a pair of value and error, or a task
 * of either, and all end in the first.
 */
namespace CorvexNet.Framework;

/// <summary>Turns the error of a result into an exception, for callers that prefer one.</summary>
public static class ResultExtensions
{
    public static void Unwrap<TError>(this TError? error)
        where TError : class, IError
    {
        if (error is not null)
            throw new UnwrapFailedException(error);
    }

    public static TValue Unwrap<TValue, TError>(this (TValue Value, TError? Error) result)
        where TError : class, IError
    {
        result.Error.Unwrap();
        return result.Value;
    }

    public static async Task Unwrap<TError>(this Task<TError?> error)
        where TError : class, IError => (await error).Unwrap();

    public static async Task<TValue> Unwrap<TValue, TError>(this Task<(TValue Value, TError? Error)> result)
        where TError : class, IError => (await result).Unwrap();
}

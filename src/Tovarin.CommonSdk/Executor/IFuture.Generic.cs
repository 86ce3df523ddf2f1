namespace Tovarin.CommonSdk.Executor;

/// <summary>A future with a result.</summary>
/// <remarks>
/// A lambda that returns a settable future binds to the plain-function overloads; cast it to the future-returning
/// delegate type to have the result flattened.
/// </remarks>
public interface IFuture<T> : IFuture
{
    new T Get(int timeout = int.MaxValue);

    new IFuture Then(Action action, bool async = false);

    IFuture Then(Action<T> action, bool async = false);

    new IFuture<TR> Then<TR>(Func<TR> action, bool async = false);

    IFuture<TR> Then<TR>(Func<T, TR> action, bool async = false);

    IFuture<TR> Then<TR>(Func<T, IFuture<TR>> action, bool async = false);

    IFuture Then(Func<T, IFuture> action, bool async = false);

    new IFuture<TR> Then<TR>(Func<IFuture<TR>> action, bool async = false);

    new IFuture Then(Func<IFuture> action, bool async = false);

    new IFuture Catch(Action<Exception> action);

    /// <summary>Observes a failure and carries the value on as a <typeparamref name="TR"/>.</summary>
    IFuture<TR> Catch<TR>(Action<Exception> action);

    /// <summary>Ends a failure with the value that the function gives in its place.</summary>
    IFuture<T> Catch(Func<Exception, T> func);

    /// <summary>Ends a failure with the value of the future that the function gives in its place.</summary>
    IFuture<T> Catch(Func<Exception, IFuture<T>> func);
}

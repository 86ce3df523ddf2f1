namespace CorvexNet.Framework.Experimental;

/// <summary>Hands out fresh clones of the links and connections that chains are made of.</summary>
public interface IHttpConnectionFactory
{
    T MakeDecorator<T>()
        where T : HttpConnectionDecorator;

    T MakeConnection<T>()
        where T : HttpConnection;

    /// <summary>The prototype must be an <see cref="ICloneable{T}"/> of the argument's type.</summary>
    T MakeDecorator<T, TArg>(TArg argument)
        where T : HttpConnectionDecorator;

    /// <inheritdoc cref="MakeDecorator{T, TArg}"/>
    T MakeConnection<T, TArg>(TArg argument)
        where T : HttpConnection;
}

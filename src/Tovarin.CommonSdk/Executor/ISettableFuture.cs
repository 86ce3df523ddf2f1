namespace Tovarin.CommonSdk.Executor;

/// <summary>A future that its holder completes from outside. The first value or error wins; later ones are ignored.</summary>
public interface ISettableFuture : IFuture
{
    bool Value { get; set; }

    new Exception? Exception { get; set; }

    /// <summary>An object that the future's creator attaches; the future never reads it.</summary>
    object? Data { get; set; }
}

namespace Workshop.Fuzz;

/// <summary>A decoder of outside data, the valid inputs that mutations start from, and the errors it refuses with.</summary>
internal abstract class FuzzTarget
{
    public abstract string Name { get; }

    /// <summary>Whether the decoder works on other threads, so that only the whole process's allocations show its memory.</summary>
    public virtual bool IsAsync => false;

    /// <summary>Chunks that open a nested value, repeated by the mutations that nest deeply.</summary>
    public virtual IReadOnlyList<byte[]> Openers => [];

    /// <summary>Valid inputs, made here or found in the content; each is decoded once before any mutation.</summary>
    public abstract IReadOnlyList<byte[]> Seeds();

    /// <summary>Decodes the input, throwing whatever the decoder throws.</summary>
    public abstract void Decode(byte[] input);

    /// <summary>Whether the error is one of those that the decoder documents for bad input.</summary>
    public abstract bool IsRefusal(Exception error);

    protected static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}

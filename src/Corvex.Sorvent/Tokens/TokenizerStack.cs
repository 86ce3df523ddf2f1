using System.Runtime.CompilerServices;

namespace Corvex.Sorvent.Serialization;

/// <summary>The open levels of a tokenizer, with which it polices the order of calls. The root is never removed.</summary>
internal struct TokenizerStack<TData>()
    where TData : struct, ITokenizerData
{
    /// <summary>Serializers recurse as the input nests, so unbounded nesting would overflow the thread's stack.</summary>
    private const int MaxReadDepth = 128;

    private TData[] _data = new TData[8];
    private int _current;

    public readonly ref TData Top => ref _data[_current];

    public ref TData PushState(TokenizerState state)
    {
        if (++_current == _data.Length)
            Array.Resize(ref _data, _data.Length * 2);
        Top.State = state;
        return ref Top;
    }

    /// <summary>Opens a level that the input asks for.</summary>
    public ref TData PushReadState(TokenizerState state)
    {
        if (_current >= MaxReadDepth)
            throw new InvalidDataException($"Data is nested deeper than {MaxReadDepth} levels.");
        return ref PushState(state);
    }

    public void PopState() => _data[_current--] = default;

    public void PopState(TokenizerState expected)
    {
        CheckState(expected);
        PopState();
    }

    /// <returns>The innermost level.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly ref TData CheckState(TokenizerState expected)
    {
        ref var top = ref Top;
        if (top.State != expected)
            ThrowInvalidState(expected, top.State);
        return ref top;
    }

    private static void ThrowInvalidState(TokenizerState expected, TokenizerState actual) =>
        throw new InvalidOperationException($"Invalid state, expected \"{expected}\", got \"{actual}\".");
}

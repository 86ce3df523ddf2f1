namespace Ebrisk;

/// <summary>An observable text, which may be null. The operations need a text and leave the variable as it is.</summary>
public class RxString(string? value = null) : RxVariable<string?>(value)
{
    public int Length => Text.Length;

    private string Text => Value ?? throw new InvalidOperationException("The variable holds no text.");

    public bool Contains(string part) => Text.Contains(part);

    public string Remove(int startIndex)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(startIndex, Length);
        return Text.Remove(startIndex);
    }

    public string Replace(string oldText, string? newText) => Text.Replace(oldText, newText);

    public string Substring(int startIndex) => Text[startIndex..];
}

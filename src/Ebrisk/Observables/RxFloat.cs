namespace Ebrisk;

/// <summary>An observable float. Its arithmetic comes with the conversion to its value.</summary>
public class RxFloat(float value = 0) : RxVariable<float>(value)
{
    public void operator ++() => Value++;

    public void operator --() => Value--;
}

namespace Tamsik.UI;

/// <summary>Hears of fingers that go down on its object, or on a descendant that has no such handler.</summary>
public interface IPressHandler
{
    void OnPress(Finger finger);

    /// <param name="isClick">Whether the finger was lifted on this handler, without a drag having taken it.</param>
    void OnRelease(Finger finger, bool isClick);
}

namespace Tamsik.UI;

/// <summary>Takes the wheel while the mouse is over its object or a descendant.</summary>
public interface IWheelHandler
{
    void OnWheel(float notches);
}

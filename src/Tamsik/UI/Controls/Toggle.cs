using Tamsik.Objects;

namespace Tamsik.UI.Controls;

/// <summary>A control that a click switches on or off.</summary>
public class Toggle : Control
{
    private bool _isOn;

    public Toggle() => Squash = 0.06f;

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;
            SetWithoutNotice(value);
            if (value)
                SwitchOffSiblings();
            Changed?.Invoke(value);
        }
    }

    public SceneObject? ShownWhenOn { get; set; }
    public SceneObject? ShownWhenOff { get; set; }

    /// <summary>Makes it one of a set, like tabs: it switches its exclusive siblings off, and a click cannot switch it off.</summary>
    public bool IsExclusive { get; set; }

    public void SetWithoutNotice(bool isOn)
    {
        _isOn = isOn;
        if (IsActiveAndEnabled)
            ShowState();
    }

    protected override void OnEnable() => ShowState();

    protected override void OnClicked() => IsOn = IsExclusive || !IsOn;

    private void ShowState()
    {
        ShownWhenOn?.SetActive(_isOn);
        ShownWhenOff?.SetActive(!_isOn);
    }

    private void SwitchOffSiblings()
    {
        for (var i = 0; IsExclusive && i < Transform.Parent?.ChildCount; i++)
        {
            if (Transform.Parent.Children[i].GetComponent<Toggle>() is { IsExclusive: true } sibling && sibling != this)
                sibling.IsOn = false;
        }
    }
}

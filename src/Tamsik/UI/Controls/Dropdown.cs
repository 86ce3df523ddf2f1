using Tamsik.Objects;
using Tamsik.Text;

namespace Tamsik.UI.Controls;

/// <summary>Shows one of some texts, and on a click unfolds a list from which to choose another.</summary>
public sealed class Dropdown : Control
{
    private readonly List<Button> _rows = [];

    public event Action<int>? Changed;

    public List<string> Options { get; set; } = [];
    public Label Caption { get; set; } = null!;

    /// <summary>A child, shown while the list is unfolded: below the control, or above it when the screen ends there.</summary>
    public SceneObject List { get; set; } = null!;

    public RectTransform RowParent { get; set; } = null!;

    /// <summary>A button with a label in it, made once for each option.</summary>
    public Template<Button> Row { get; set; } = null!;

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            Changed?.Invoke(value);
        }
    }

    protected override void OnClicked()
    {
        if (List.ActiveSelf)
            Fold();
        else
            Unfold();
    }

    protected override void Update()
    {
        base.Update();
        Caption.Text = Options.ElementAtOrDefault(Value);
        if (
            List.ActiveSelf
            && Input.Touches is [{ Phase: TouchPhase.Began } finger, ..]
            && Pointers.HitAt(finger.Position)?.Transform.IsChildOf(Transform) != true
        )
            Fold();
    }

    private void Unfold()
    {
        foreach (var (index, option) in Options.Index())
        {
            var row = Row.Instantiate(RowParent);
            row.GetComponentInChildren<Label>(includeInactive: true)?.Text = option;
            row.Clicked += () => Choose(index);
            _rows.Add(row);
        }
        PlaceList(above: false);
        if (List.RectTransform.ScreenRect.Y < 0)
            PlaceList(above: true);
        List.SetActive(true);
    }

    private void PlaceList(bool above)
    {
        var list = List.RectTransform;
        var edge = above ? 1 : 0;
        list.AnchorMin = list.AnchorMin with { Y = edge };
        list.AnchorMax = list.AnchorMax with { Y = edge };
        list.Pivot = list.Pivot with { Y = 1 - edge };
    }

    private void Choose(int index)
    {
        Fold();
        Value = index;
    }

    private void Fold()
    {
        List.SetActive(false);
        _rows.ForEach(row => row.SceneObject.Destroy());
        _rows.Clear();
    }
}

/*
 * Represents one animator state as a row: a cleaned-up label, the parameters that go with the
 * state, and an active or inactive colour. SetState fills the row, ToggleStatus flips its status,
 * and ApplyColor paints the background from that status, also whenever the row is enabled. The row
 * starts no animation itself; it holds the parameters for others to read.
 */
using System.Text.RegularExpressions;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>One animation of the shown character in the animation list; lit while it plays.</summary>
public sealed partial class InventoryAnimationLine : SceneBehaviour
{
    public enum Status
    {
        Active = 0,
        Inactive = 1,
    }

    [Stored]
    private Label? _nameLabel;

    [Stored]
    private Color _activeColor = new(245 / 255f, 245 / 255f, 245 / 255f, 1);

    [Stored]
    private Color _inactiveColor = new(41 / 255f, 41 / 255f, 41 / 255f, 1);

    public new string Name { get; private set; } = "";
    public List<CharacterTypeData.AnimatorParameter>? AnimatorParameters { get; private set; }
    public ModelData? ModelData { get; set; }
    public Status CurrentStatus { get; private set; } = Status.Inactive;

    public Button? Button => GetComponent<Button>();

    public void SetState(CharacterTypeData.AnimatorState state)
    {
        // ModelData has to be assigned before SetState, or the model's name is not removed. Empty
        // text leaves the label as it was, while Name still becomes empty.
        var text = CleanName(state.Name, ModelData?.Name ?? "");
        if (text.Length > 0 && _nameLabel is not null)
            _nameLabel.Text = text;
        Name = text;
        AnimatorParameters = state.Parameters;
    }

    public void ToggleStatus()
    {
        CurrentStatus = CurrentStatus switch
        {
            Status.Active => Status.Inactive,
            Status.Inactive => Status.Active,
            _ => throw new ArgumentOutOfRangeException(nameof(CurrentStatus), CurrentStatus, null),
        };
        ApplyColor();
    }

    /// <summary>"Guide_Wave_Hello" of the model Guide reads "Wave Hello": the model's own name is dropped.</summary>
    public static string CleanName(string stateName, string modelName)
    {
        var words = stateName.Replace('_', ' ').ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Only a whole word matches, and the words before it go too: "01_Guide_Wave" of the model
        // Guide becomes "Wave". A model name with a space or underscore in it matches no single
        // word, so the full state name is kept.
        var own = Array.IndexOf(words, modelName.ToLowerInvariant());
        var kept = own >= 0 && modelName.Length > 0 ? words[(own + 1)..] : words;
        return WordStart().Replace(string.Join(' ', kept), match => match.Value.ToUpperInvariant());
    }

    protected override void OnEnable() => ApplyColor();

    private void ApplyColor()
    {
        if (GetComponent<Image>() is { } background)
            background.Color = CurrentStatus == Status.Active ? _activeColor : _inactiveColor;
    }

    [GeneratedRegex(@"(^\w)|(\s\w)")]
    private static partial Regex WordStart();
}

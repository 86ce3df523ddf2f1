/*
 * Keeps no copy of its label or value: both properties read and write the two text fields
 * directly, and only code in this assembly may set them.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace Ebrisk;

/// <summary>One row of the watch page.</summary>
public sealed class EbriskWatchedElementUI : SceneBehaviour
{
    [Stored]
    private Label _labelField = null!;

    [Stored]
    private Label _valueField = null!;

    public string Label
    {
        get => _labelField.Text;
        internal set => _labelField.Text = value;
    }

    public string Text
    {
        get => _valueField.Text;
        internal set => _valueField.Text = value;
    }
}

/*
 * Edits one line of text by polling input on every update while editing is on, then copies the
 * text to the label and places the placeholder and caret to suit. A press starts the editing;
 * Enter, a touch elsewhere or disabling the control stops it. Lengths count text elements rather
 * than chars, so an accented letter or emoji made of several chars is kept or deleted whole.
 */
using System.Globalization;
using Tamsik.Objects;
using Tamsik.Text;

namespace Tamsik.UI.Controls;

/// <summary>A line of text that the player types after clicking it. Enter, or a tap elsewhere, ends the editing.</summary>
public sealed class TextInput : Control
{
    private const float BlinkSeconds = 1;

    public event Action<string>? Changed;
    public event Action<string>? EditingEnded;

    public Label Label { get; set; } = null!;

    /// <summary>Shown while there is no text.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>A sibling of the label, kept after its last character.</summary>
    public RectTransform? Caret { get; set; }

    public int MaxLength { get; set; } = int.MaxValue;
    public bool IsEditing { get; private set; }

    public string Text
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            Changed?.Invoke(value);
        }
    } = "";

    public void StartEditing() => IsEditing = true;

    protected override void OnPressed(Finger finger) => StartEditing();

    protected override void OnDisable()
    {
        base.OnDisable();
        // Ends the editing without raising EditingEnded.
        IsEditing = false;
    }

    protected override void Update()
    {
        base.Update();
        if (IsEditing)
            Edit();
        // Typed markup must show as plain characters, so this is set again on each update.
        Label.IsRichText = false;
        Label.Text = Text;
        Placeholder?.SetActive(Text.Length == 0 && !IsEditing);
        ShowCaret();
    }

    private void Edit()
    {
        if (Input.TypedText.Length > 0)
            Text = Shortened(Text + Input.TypedText, MaxLength);
        // Runs after typing, so it deletes from the text just typed. On empty text the length is
        // -1, which Shortened turns into an empty string.
        if (Input.WasKeyPressed(Key.Backspace))
            Text = Shortened(Text, new StringInfo(Text).LengthInTextElements - 1);
        if (Input.WasKeyPressed(Key.Enter) || (Input.Touches is [{ Phase: TouchPhase.Began }, ..] && !IsPressed))
        {
            // Cleared before the event, so that a handler may start editing again.
            IsEditing = false;
            EditingEnded?.Invoke(Text);
        }
    }

    private void ShowCaret()
    {
        if (Caret is null)
            return;
        // Shown for the first half of each second.
        Caret.SceneObject.SetActive(IsEditing && Time.Unscaled % BlinkSeconds < BlinkSeconds / 2);
        // Without vertices the caret goes where the alignment would begin the text, such as the
        // middle of the rectangle for 0.5.
        var end = Label.Vertices is [.., var last]
            ? last.X
            : float.Lerp(Label.RectTransform.Rect.X, Label.RectTransform.Rect.Max.X, Label.Align.ToPoint().X);
        Caret.LocalPosition = Caret.LocalPosition with { X = Label.Transform.LocalPosition.X + end + Caret.Size.X };
    }

    private static string Shortened(string text, int length)
    {
        var info = new StringInfo(text);
        return length <= 0 ? ""
            : info.LengthInTextElements <= length ? text
            : info.SubstringByTextElements(0, length);
    }
}

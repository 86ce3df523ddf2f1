using System.Globalization;
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace Ebrisk;

/// <summary>One line of the console: its number, its time and its text, with the stack for anything but a plain line.</summary>
public sealed class EbriskLogMessageUI : SceneBehaviour
{
    public static readonly Color LOG_YELLOW = new(0.7f, 0.58f, 0);

    private static readonly Color Magenta = new(1, 0, 1);

    [Stored]
    private Label _text = null!;

    public EbriskLogMessage? Message { get; private set; }

    public void SetMessage(EbriskLogMessage message)
    {
        Message = message;
        var seconds = Math.Round(message.MessageTime, MidpointRounding.ToEven);
        var text = string.Format(
            CultureInfo.InvariantCulture,
            "<{0}@{1}s>  {2}",
            message.Index,
            seconds,
            message.LogString
        );
        if (message.LogType != LogType.Log)
            text += "\n" + message.StackTrace;
        // Angle brackets would otherwise read as tags.
        _text.IsRichText = false;
        _text.Text = text;
        _text.Color = ColorOf(message.LogType);
    }

    private static Color ColorOf(LogType type) =>
        type switch
        {
            LogType.Error => Color.Red,
            LogType.Assert => Color.Blue,
            LogType.Warning => LOG_YELLOW,
            LogType.Exception => Magenta,
            _ => Color.Black,
        };
}

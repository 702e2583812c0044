/*
 * Fills one log line's two labels and tints the title by level, leaving the message's colour
 * alone; both labels must be assigned before ShowLog runs.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

namespace Brenlow;

/// <summary>One line of the log panel: a coloured title and the message.</summary>
public class LogDisplay : Component
{
    public static readonly Color LogColor = new(0, 1, 0);
    public static readonly Color WarningColor = new(1, 0.92f, 0.016f);
    public static readonly Color ErrorColor = new(1, 0, 0);

    public Label title;
    public Label content;

    public void ShowLog(LogType logType, string title, string message)
    {
        // Chosen before either label changes, so an unknown level throws and leaves the line as it
        // was.
        var color = logType switch
        {
            LogType.Log => LogColor,
            LogType.Warning => WarningColor,
            LogType.Error => ErrorColor,
            _ => throw new ArgumentOutOfRangeException(nameof(logType), logType, null),
        };
        this.title.Text = title;
        content.Text = message;
        this.title.Color = color;
    }
}

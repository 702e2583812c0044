using System.Numerics;
using Brenlow;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>The in-house log panel for the game scene's debug panel: a list of lines with a coloured title each.</summary>
public static class LogPanel
{
    public static readonly ObjectTemplate LineTemplate = new("LogLine", BuildLine);

    /// <summary>Builds the panel filling <paramref name="parent"/> (a canvas node) and its <see cref="Brenlow.Logger"/>.</summary>
    public static Brenlow.Logger Build(Transform parent)
    {
        var panel = UiKit.Stretched(parent, "LogPanel");
        // The log is for reading: presses on it go to what lies under it. Its shade shows only once there is a line.
        var shade = UiKit.Fill(panel, new Color(0, 0, 0, 0.55f), ImageShape.Rectangle, raycast: false);
        var content = UiKit.Element(panel.Transform, "LoggerContent");
        content.GetComponent<UiRect>().Stretch(16, 16, 16, 16);
        content.AddComponent<VerticalStack>();
        var backdrop = panel.AddComponent<LogBackdrop>();
        (backdrop.shade, backdrop.content) = (shade, content.Transform);
        var logger = panel.AddComponent<Brenlow.Logger>();
        logger.logLineTemplate = LineTemplate;
        logger.loggerContent = content.Transform;
        return logger;
    }

    private static void BuildLine(GameObject line)
    {
        line.AddComponent<UiRect>().SizeDelta = new Vector2(0, 48);
        var display = line.AddComponent<LogDisplay>();
        display.title = Part(line.Transform, "Title", 0, 0.25f, bold: true);
        display.content = Part(line.Transform, "Content", 0.26f, 1f, bold: false);
        // Shown once filled in, so a half-made line never draws.
        line.SetActive(false);
    }

    private static Label Part(Transform parent, string name, float from, float to, bool bold)
    {
        // A column of the line, from one fraction of its width to another.
        var go = UiKit.Element(parent, name);
        var rect = go.GetComponent<UiRect>();
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        rect.SizeDelta = Vector2.Zero;
        var label = go.AddComponent<Label>();
        (ServiceUi.Type with { FontSize = 30, Bold = bold, Align = HorizontalAlign.Left, Wrap = false }).ApplyTo(label);
        return label;
    }
}

using RingRun.Engine.UI;

/// <summary>One line of the settings panel: its caption, the value it shows, and how a step left or right changes it.</summary>
public sealed class SettingsRow
{
    public string name;
    public string caption;
    /// <summary>The value as the panel writes it, read from the store each time.</summary>
    public Func<string> show;
    /// <summary>A step of -1 (left) or +1 (right, and a press on the value).</summary>
    public Action<int> change;

    public Label valueText;
    public Image highlight;
    public Button button;
}

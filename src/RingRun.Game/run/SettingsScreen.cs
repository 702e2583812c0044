using System.Globalization;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;

/// <summary>
/// The settings panel: sound, volume, fullscreen, anti-aliasing, the world's resolution, key steering, frame cap, the
/// ghost of the best run, the first view's side offset, reduced motion, the colour-blind palette and the text size,
/// written to the store at once (the host applies what is its own every frame; the palette is put on the scene at
/// once). Opened from the start menu's and the pause panel's gear and by F1; a run in progress pauses under it. The
/// arrow keys, Tab and the d-pad move
/// between the lines (up and down) and change a value (left and right); Enter or gamepad A presses the line in focus.
/// </summary>
public class SettingsScreen : Component
{
    public const string CloseRow = "Close";

    public GameObject panel;
    /// <summary>Builds the panel (inactive) and fills the rows' interface; run at the first opening, so a scene load does not pay for it.</summary>
    public Func<SettingsScreen, GameObject> buildPanel;
    public List<SettingsRow> rows = new();
    public int focused;
    public Color focusColor = new(1, 1, 1, 0.16f);

    private static readonly Color Clear = new(1, 1, 1, 0);

    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>The lines of the panel in order, without their interface (the content builds it).</summary>
    public static List<SettingsRow> CreateRows(Action close) => new()
    {
        Row("Sound", "Sound", () => PlayerSettings.SoundOn ? "ON" : "OFF", _ => Prefs.SetInt(PlayerSettings.Sound, PlayerSettings.SoundOn ? 0 : 1)),
        Row("Volume", "Volume", () => Percent(PlayerSettings.VolumeLevel),
            d => Prefs.SetFloat(PlayerSettings.Volume, Step(PlayerSettings.VolumeLevel, d, 0.1f, 0f, 1f))),
        Row("Fullscreen", "Fullscreen", () => PlayerSettings.FullscreenOn ? "ON" : "OFF",
            _ => Prefs.SetInt(PlayerSettings.Fullscreen, PlayerSettings.FullscreenOn ? 0 : 1)),
        Row("AntiAliasing", "Anti-aliasing (next start)", () => PlayerSettings.AntiAliasingLevel is int aa ? (aa == 0 ? "OFF" : aa + "X") : "AUTO",
            d => Prefs.SetInt(PlayerSettings.AntiAliasing, Cycle(PlayerSettings.AntiAliasingLevels, PlayerSettings.AntiAliasingLevel, d))),
        Row("RenderScale", "World resolution", () => PlayerSettings.RenderScaleValue is float scale ? Percent(scale) : "AUTO", StepRenderScale),
        Row("KeySteer", "Key steering", () => PlayerSettings.KeySteerStrength.ToString("0.00", CultureInfo.InvariantCulture) + "x",
            d => Prefs.SetFloat(PlayerSettings.KeySteer, Step(PlayerSettings.KeySteerStrength, d, 0.25f, PlayerSettings.KeySteerMin, PlayerSettings.KeySteerMax))),
        Row("FpsCap", "Frame cap", () => PlayerSettings.FpsCapValue == 0 ? "OFF" : PlayerSettings.FpsCapValue.ToString(CultureInfo.InvariantCulture),
            d => Prefs.SetInt(PlayerSettings.FpsCap, Cycle(PlayerSettings.FpsCaps, PlayerSettings.FpsCapValue, d))),
        Row("Ghost", "Ghost of best run", () => PlayerSettings.GhostOn ? "ON" : "OFF", _ => Prefs.SetInt(PlayerSettings.Ghost, PlayerSettings.GhostOn ? 0 : 1)),
        Row("ViewOffset", "View side offset", () => PlayerSettings.ViewOffsetValue.ToString("+0.0;-0.0;0", CultureInfo.InvariantCulture),
            d => Prefs.SetFloat(PlayerSettings.ViewOffset, Step(PlayerSettings.ViewOffsetValue, d, 0.5f, -PlayerSettings.ViewOffsetMax, PlayerSettings.ViewOffsetMax))),
        Row("ReducedMotion", "Reduced motion", () => PlayerSettings.ReducedMotionOn ? "ON" : "OFF",
            _ => Prefs.SetInt(PlayerSettings.ReducedMotion, PlayerSettings.ReducedMotionOn ? 0 : 1)),
        Row("ColourBlind", "Colour-blind colours", () => PlayerSettings.ColourBlindOn ? "ON" : "OFF", _ =>
        {
            Prefs.SetInt(PlayerSettings.ColourBlind, PlayerSettings.ColourBlindOn ? 0 : 1);
            Objects.FindObjectOfType<ColorController>()?.Redress();
        }),
        Row("TextSize", "Text size", () => Percent(PlayerSettings.TextSizeValue),
            d => Prefs.SetFloat(PlayerSettings.TextSize, CycleFloat(PlayerSettings.TextSizes, PlayerSettings.TextSizeValue, d))),
        Row(CloseRow, "", () => "CLOSE", _ => close()),
    };

    protected override void Awake() => Runtime.Ui.Navigated += Navigate;

    protected override void OnDestroy() => Runtime.Ui.Navigated -= Navigate;

    /// <summary>Opens the panel on its first line; a run in progress pauses under the game's pause panel.</summary>
    public void Open()
    {
        if (IsOpen) return;
        var cntrl = FindObjectOfType<MainController>();
        var pause = FindObjectOfType<PauseScreen>();
        if (cntrl != null && cntrl.isGame && pause != null && !pause.panelPause.ActiveSelf) pause.TogglePause();
        panel ??= buildPanel?.Invoke(this);
        if (panel == null) return;
        panel.SetActive(true);
        Focus(0);
    }

    public void Close() => panel?.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>A press on line <paramref name="index"/>'s value or arrows: focus moves there and the value steps.</summary>
    public void Press(int index, int step)
    {
        Focus(index);
        rows[index].change(step);
        Refresh();
    }

    /// <summary>Up and down move the focus (wrapping), left and right step the value in focus.</summary>
    public void Navigate(int dx, int dy)
    {
        if (!IsOpen || rows.Count == 0) return;
        if (dy != 0) Focus((focused + dy + rows.Count) % rows.Count);
        else if (dx != 0 && rows[focused].name != CloseRow) Press(focused, dx);
    }

    protected override void Update()
    {
        // M and F11 change settings too: keep what the panel shows true.
        if (IsOpen) Refresh();
    }

    private void Focus(int index)
    {
        focused = Math.Clamp(index, 0, Math.Max(0, rows.Count - 1));
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.valueText != null) row.valueText.Text = row.show();
            if (row.highlight != null) row.highlight.Color = i == focused ? focusColor : Clear;
            // Enter presses the line in focus: the submit key clicks the default button.
            if (row.button != null) row.button.IsDefault = i == focused;
        }
    }

    private static SettingsRow Row(string name, string caption, Func<string> show, Action<int> change)
        => new() { name = name, caption = caption, show = show, change = change };

    private static string Percent(float v) => Math.Round(v * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static float Step(float v, int d, float step, float min, float max)
        => Math.Clamp(MathF.Round(v / step + d) * step, min, max);

    // AUTO (nothing stored: the renderer chooses) comes round with the offered scales.
    private static void StepRenderScale(int d)
    {
        var choices = PlayerSettings.RenderScales.Length + 1;
        var at = PlayerSettings.RenderScaleValue is float v ? Array.IndexOf(PlayerSettings.RenderScales, v) + 1 : 0;
        var next = ((at + d) % choices + choices) % choices;
        if (next == 0) Prefs.DeleteKey(PlayerSettings.RenderScale);
        else Prefs.SetFloat(PlayerSettings.RenderScale, PlayerSettings.RenderScales[next - 1]);
    }

    private static float CycleFloat(float[] values, float current, int d)
    {
        var i = Array.IndexOf(values, current);
        return values[((i < 0 ? 0 : i) + d % values.Length + values.Length) % values.Length];
    }

    private static int Cycle(int[] values, int? current, int d)
    {
        if (current is not int c || Array.IndexOf(values, c) < 0) return values[d > 0 ? 0 : values.Length - 1];
        var i = Array.IndexOf(values, c);
        return values[(i + d % values.Length + values.Length) % values.Length];
    }
}

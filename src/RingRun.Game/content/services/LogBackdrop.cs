using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>The debug log's shade, shown only while the log holds a line: an empty log hides nothing under it.</summary>
public sealed class LogBackdrop : Component
{
    public Image shade;
    public Transform content;

    protected override void LateUpdate()
    {
        var any = false;
        foreach (var line in content.Children)
            if (line.GameObject.ActiveSelf) { any = true; break; }
        shade.Enabled = any;
    }
}

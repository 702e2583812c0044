using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>
/// Lays its active children out as a list in child order, the last one at the bottom edge and earlier ones above it;
/// children that no longer fit above are shrunk to nothing, so the newest lines always show.
/// </summary>
public class VerticalStack : Component
{
    public float spacing = 6;

    protected override void LateUpdate()
    {
        var rectOfStack = GetComponent<UiRect>();
        var room = rectOfStack == null ? float.MaxValue : rectOfStack.Size.Y;
        var y = 0f;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<UiRect>() is not { } rect) continue;
            var height = rect.SizeDelta.Y;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.SizeDelta = new Vector2(0, height);
            rect.AnchoredPosition = new Vector2(0, y);
            child.LocalScale = y + height <= room ? Vector3.One : Vector3.Zero;
            y += height + spacing;
        }
    }
}

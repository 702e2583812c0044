using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace Brenlow.Utils;

public static class ObjectUtils
{
    /// <summary>Requests destruction of every direct child; they stay until the end of the frame.</summary>
    public static void ClearAllChild(GameObject obj) => ClearAllChild(obj.Transform);

    /// <inheritdoc cref="ClearAllChild(GameObject)"/>
    public static void ClearAllChild(Transform node)
    {
        if (node.ChildCount == 0) return;
        foreach (var child in node.Children.ToArray()) Objects.Destroy(child.GameObject);
    }

    /// <inheritdoc cref="ClearAllChild(GameObject)"/>
    public static void ClearAllChild(UiRect rect) => ClearAllChild(rect.Transform);
}

using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Engine.UI;

/// <summary>Interface fixtures over the engine's kit: a canvas, and boxes and panels that carry an image to hit.</summary>
internal static class UiScene
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A centred box with an image, <paramref name="size"/> canvas units, moved by <paramref name="at"/> (y up).</summary>
    public static GameObject Box(Transform parent, string name, Vector2 size, Vector2 at = default)
    {
        var go = UiKit.Box(parent, name, size: size, at: at);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>An image filling its parent.</summary>
    public static GameObject Panel(Transform parent, string name)
    {
        var go = UiKit.Stretched(parent, name);
        go.AddComponent<Image>();
        return go;
    }
}

/// <summary>Records the name of every pointer event it receives.</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> DragDeltas = new();
    private void Add(string e) => Events.Add(e);

    public void OnPointerDown(PointerEventData d) => Add("down");
    public void OnPointerUp(PointerEventData d) => Add("up");
    public void OnBeginDrag(PointerEventData d) => Add("begin");
    public void OnDrag(PointerEventData d) { Add("drag"); DragDeltas.Add(d.Delta); }
    public void OnEndDrag(PointerEventData d) => Add("end");
    public void OnPointerClick(PointerEventData d) => Add("click");
}

/// <summary>Receives presses and drags only, like a full-screen steering surface.</summary>
internal sealed class DragSurface : Component, IPointerDownHandler, IDragHandler, IEndDragHandler
{
    public int Presses, Ends;
    public readonly List<Vector2> Deltas = new();
    public void OnPointerDown(PointerEventData d) => Presses++;
    public void OnDrag(PointerEventData d) => Deltas.Add(d.Delta);
    public void OnEndDrag(PointerEventData d) => Ends++;
}

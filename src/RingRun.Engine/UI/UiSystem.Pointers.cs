/*
 * Turns raw pointer downs, moves and ups into press, click and drag events on components.
 * RouteDown raycasts and stores a PointerEventData per pointer id in the shared pointers table;
 * RouteMove and RouteUp look it up there and ignore ids that have no press. RouteStillDrags serves
 * drags that did not move since it last ran, so it belongs after the moves of a step. RouteSubmit
 * clicks a default button or plays a press at the window's centre, and pointer events reach their
 * handlers through Send.
 */
using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.UI;

public sealed partial class UiSystem
{
    private void RouteDown(Vector2 p, int id)
    {
        // A second down for a held id first releases the old press where it was last seen, so its
        // target still gets its up event.
        if (pointers.TryGetValue(id, out var stale)) RouteUp(stale.Position, id);
        var data = new PointerEventData(id, p);
        pointers[id] = data;
        data.Hit = Raycast(p);
        // The nearest down handler wins even if a click handler lies closer to the hit.
        data.PointerPress = FindHandler<IPointerDownHandler>(data.Hit) ?? FindHandler<IPointerClickHandler>(data.Hit);
        data.PointerDrag = FindDragHandler(data.Hit);
        data.EligibleForClick = true;
        Send<IPointerDownHandler>(data.PointerPress, data, static (h, d) => h.OnPointerDown(d), "OnPointerDown");
    }

    private void RouteMove(Vector2 p, int id)
    {
        if (!pointers.TryGetValue(id, out var data)) return;
        var delta = p - data.Position;
        if (delta == Vector2.Zero) return;
        data.Delta = delta;
        data.Position = p;
        if (data.PointerDrag == null) return;
        if (!data.IsDragging)
        {
            // Distance is measured from the press, so slow moves add up: with a threshold of 10,
            // steps of 6 and 6 in one direction start the drag on the second, whose Delta is still
            // 6.
            if (Vector2.Distance(p, data.PressPosition) < DragThreshold) return;
            data.IsDragging = true;
            data.EligibleForClick = false;
            Send<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d), "OnBeginDrag");
            // A press on something other than the drag receiver ends as the drag starts, so a button under a drag surface lets go.
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
                // Clearing the target keeps RouteUp from sending a second OnPointerUp.
                data.PointerPress = null;
            }
        }
        data.DraggedThisStep = true;
        Send<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d), "OnDrag");
    }

    private readonly List<PointerEventData> stillDrags = new();

    private void RouteStillDrags()
    {
        // Targets are gathered before any handler runs, because a handler that adds a pointer
        // would invalidate the enumeration.
        stillDrags.Clear();
        foreach (var data in pointers.Values)
        {
            if (data.IsDragging && !data.DraggedThisStep) stillDrags.Add(data);
            data.DraggedThisStep = false;
        }
        foreach (var data in stillDrags)
        {
            // A handler may have ended this press (a scene load, another pointer's release) while the list was made.
            if (!pointers.TryGetValue(data.PointerId, out var live) || live != data) continue;
            data.Delta = Vector2.Zero;
            Send<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d), "OnDrag");
        }
    }

    private void RouteUp(Vector2 p, int id)
    {
        if (!pointers.TryGetValue(id, out var data)) return;
        // The last stretch counts as a move while the press is still registered, so a release
        // beyond the threshold can become a drag and cancel the click.
        if (p != data.Position) RouteMove(p, id);
        pointers.Remove(id);
        data.Delta = Vector2.Zero;
        data.Position = p;
        data.Hit = Raycast(p);
        var press = data.PointerPress;
        Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
        // A click needs the release to resolve to the pressed object; sliding off a button and
        // letting go does nothing.
        if (data.EligibleForClick && press != null && FindHandler<IPointerClickHandler>(data.Hit) == press)
            Send<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d), "OnPointerClick");
        if (data.IsDragging)
            Send<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d), "OnEndDrag");
    }

    private void RouteSubmit()
    {
        Collect(hitItems, visual: false, visibleSelectables);
        // Selectables were collected bottom first, so walking backwards picks the topmost
        // responsive default button.
        for (int i = visibleSelectables.Count - 1; i >= 0; i--)
        {
            if (visibleSelectables[i] is Button { IsDefault: true } b && b.IsInteractable())
            {
                runtime.Call(b, static c => ((Button)c).Click(), "OnClick");
                return;
            }
        }
        var centre = new Vector2(ScreenWidth * 0.5f, ScreenHeight * 0.5f);
        RouteDown(centre, SubmitPointerId);
        RouteUp(centre, SubmitPointerId);
    }

    private static GameObject? FindHandler<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private static GameObject? FindDragHandler(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IBeginDragHandler or IDragHandler or IEndDragHandler && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        if (target == null || !target.Exists) return;
        // A handler may add or remove components: the event goes to those there when it was sent.
        var batch = runtime.ComponentBatches.Rent();
        batch.AddRange(target.Components);
        try
        {
            // Enabled state is checked just before each call, so a handler that disables a later
            // one silences it.
            foreach (var c in batch)
                if (c is T && c.IsActiveAndEnabled)
                    runtime.Call(c, (call, data), static (h, s) => s.call((T)(object)h, s.data), what);
        }
        finally { runtime.ComponentBatches.Return(batch); }
    }
}

using System.Numerics;

namespace RingRun.Engine.Core;

/// <summary>Creating, finding and destroying objects in the runtime current on this thread.</summary>
public static class Objects
{
    /// <summary>Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/>, its root at the template's local pose.
    /// Creation steps of the whole copy run after it is built.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        var rt = Runtime.Require();
        rt.BeginBatch();
        try
        {
            var root = new GameObject(template.Name, parent) { Tag = template.Tag };
            root.Transform.LocalPosition = template.Position;
            root.Transform.LocalRotation = template.Rotation;
            root.Transform.LocalScale = template.Scale;
            template.BuildInto(root);
            return root;
        }
        finally { rt.EndBatch(); }
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/> at a world pose, under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var rt = Runtime.Require();
        rt.BeginBatch();
        try
        {
            var root = new GameObject(template.Name, parent) { Tag = template.Tag };
            root.Transform.LocalScale = template.Scale;
            root.Transform.SetPositionAndRotation(position, rotation);
            template.BuildInto(root);
            return root;
        }
        finally { rt.EndBatch(); }
    }

    /// <summary>Destroys an object and its children at the end of this frame (or after <paramref name="delay"/> scaled seconds).
    /// Until then it still exists and answers.</summary>
    public static void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || !obj.Exists) return;
        obj.Runtime.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys a component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || !component.Exists) return;
        component.Runtime.RequestDestroy(component);
    }

    /// <summary>Destroys an object and its children at once, with their disabled and destroyed steps.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || !obj.Exists) return;
        obj.Runtime.DestroyNow(obj);
    }

    /// <summary>Keeps an object's root across scene loads.</summary>
    public static void KeepAcrossLoads(GameObject obj) => obj.Transform.Root.GameObject.KeepAcrossLoads = true;

    /// <summary>The first component of type T on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Require().FindFirst<T>(includeInactive);

    /// <summary>Every component of type T on active objects, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Require().FindAll<T>(includeInactive);
}

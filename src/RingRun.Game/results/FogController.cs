using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// Keeps fog to the main camera: around the drawing of any other camera of the scene, and of the camera this sits on,
/// the scene's fog is switched off and then set back as it was.
/// </summary>
public class FogController : Component
{
    public bool previousFogState;

    private readonly List<Camera> others = new();
    private Camera own;

    protected override void OnEnable()
    {
        own = GetComponent<Camera>();
        if (own)
        {
            own.BeforeRender += OnPreRender;
            own.AfterRender += OnPostRender;
        }
        // The cameras of the scene stand in for the render pipeline's begin and end of every camera's drawing.
        foreach (var c in FindObjectsOfType<Camera>())
        {
            if (c == own) continue;
            c.BeforeRender += BeginCameraRendering;
            c.AfterRender += EndCameraRendering;
            others.Add(c);
        }
    }

    protected override void OnDisable()
    {
        if (own)
        {
            own.BeforeRender -= OnPreRender;
            own.AfterRender -= OnPostRender;
        }
        foreach (var c in others)
        {
            c.BeforeRender -= BeginCameraRendering;
            c.AfterRender -= EndCameraRendering;
        }
        others.Clear();
    }

    private void BeginCameraRendering(Camera camera)
    {
        if (camera.GameObject.Tag == Camera.MainCameraTag) return;
        OnPreRender(camera);
    }

    private void EndCameraRendering(Camera camera)
    {
        if (camera.GameObject.Tag == Camera.MainCameraTag) return;
        OnPostRender(camera);
    }

    private void OnPreRender(Camera camera)
    {
        previousFogState = Runtime.Render.FogEnabled;
        Runtime.Render.FogEnabled = false;
    }

    private void OnPostRender(Camera camera) => Runtime.Render.FogEnabled = previousFogState;
}

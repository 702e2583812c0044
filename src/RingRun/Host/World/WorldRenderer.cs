using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using Camera = RingRun.Engine.Rendering.Camera;
using EngineColor = RingRun.Engine.Rendering.Color;
using EngineMesh = RingRun.Engine.Rendering.Mesh;

namespace RingRun.Host;

/// <summary>
/// Draws a runtime's world from its main camera: sky or background colour, the meshes in their materials' colours
/// with sunlight, ambient light, fog and the world bend, then blob shadows, trails and world texts. Opaque meshes go
/// through a lean variant of the world shader, the rest through the world shader itself, sharing its bend, fog and
/// light, and the blob shadows through a shader of their own; meshes are drawn instanced, one draw call per mesh,
/// whatever the objects' colours.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly EngineLog log;
    private readonly WorldShader world;
    private readonly WorldShader opaque;
    private readonly ShadowShader shadows;
    private readonly SkyShader sky;
    private readonly GpuMeshCache meshes = new();
    private readonly DynamicMesh ribbons = new();
    private readonly TextTextures texts;
    private readonly DrawList list = new();
    private readonly List<TrailRibbon.Corner> corners = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly Matrix4x4[] one = new Matrix4x4[1];
    private bool warnedNoCamera, capturing;

    /// <summary>Set to have the next <see cref="Draw"/> keep a copy of its mesh batches and camera (for the drawn floor).</summary>
    public bool CaptureNext { get; set; }

    /// <summary>The batches and camera matrices of the last captured frame.</summary>
    public FrameCapture? Captured { get; private set; }

    /// <summary>Set to leave the sky out (the bench measures what it costs); the background colour shows instead.</summary>
    public bool SkyLeftOut { get; set; }

    /// <summary>When set, collects instances and triangles per mesh name over the frames drawn (for finding what a frame spends).</summary>
    public Dictionary<string, (long Instances, long Triangles)>? Breakdown { get; set; }

    /// <summary>Loads the shaders; world texts are drawn in the face <paramref name="font"/> gives for each text.</summary>
    public WorldRenderer(EngineLog log, Func<string, Font> font, bool isDefaultFont)
    {
        this.log = log;
        world = new WorldShader("world");
        opaque = new WorldShader("world-opaque");
        shadows = new ShadowShader();
        sky = new SkyShader();
        texts = new TextTextures(font, isDefaultFont);
    }

    /// <summary>Draw calls issued by the last <see cref="Draw"/> (sky, batches, shadows, trails, texts).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh instances drawn by the last <see cref="Draw"/>.</summary>
    public int Instances { get; private set; }

    /// <summary>Triangles sent by the last <see cref="Draw"/>.</summary>
    public long Triangles { get; private set; }

    /// <summary>Vertices sent by the last <see cref="Draw"/>.</summary>
    public long Vertices { get; private set; }

    /// <summary>
    /// Draws the world of <paramref name="runtime"/> into the current frame (between BeginDrawing and EndDrawing),
    /// shifted by <paramref name="shakePixels"/> (camera shake; x right, y up).
    /// </summary>
    public void Draw(Runtime runtime, Vector2 shakePixels)
    {
        capturing = CaptureNext;
        CaptureNext = false;
        if (capturing) Captured = new FrameCapture();
        DrawCalls = 0;
        Instances = 0;
        Triangles = 0;
        Vertices = 0;
        var camera = Camera.Main;
        int w = Raylib.GetScreenWidth(), h = Math.Max(1, Raylib.GetScreenHeight());
        if (camera == null)
        {
            if (!warnedNoCamera) log.Warning("No camera tagged MainCamera: the world is not drawn.");
            warnedNoCamera = true;
            Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));
            return;
        }
        warnedNoCamera = false;
        camera.Aspect = (float)w / h;
        camera.PixelWidth = w;
        camera.PixelHeight = h;
        camera.NotifyBeforeRender();

        var settings = runtime.Render;
        var ct = camera.Transform;
        var bend = runtime.FindFirst<BendController>(false);
        var bendOn = bend != null && bend.IsActiveAndEnabled ? bend : null;
        var reach = settings.FogEnabled ? Math.Min(settings.FogEnd, camera.Far) : camera.Far;
        var eye = ct.DrawnPosition;
        list.Build(runtime, eye, CullView.Of(camera, reach, bendOn));
        texts.BeginFrame();
        foreach (var t in list.Texts) texts.Get(t.Text);

        var skyOn = camera.ClearFlags != CameraClearFlags.SolidColor;
        var withSky = skyOn && !SkyLeftOut;
        // The sky covers whatever the world leaves uncovered, so under it only the depth needs clearing: on a software
        // renderer clearing the colour too is one more pass over every pixel of the window.
        Rlgl.DrawRenderBatchActive();
        if (!withSky || !GlNative.ClearDepth()) Raylib.ClearBackground(ToRl(skyOn ? settings.SkyBottom : camera.BackgroundColor));

        Begin3D(camera, shakePixels, w, h);
        world.SetScene(settings, bendOn, FrameMap.ToRaylib(eye));
        world.SetTexture(null);
        opaque.SetScene(settings, bendOn, FrameMap.ToRaylib(eye));

        // Opaque pixels replace what is under them: blending would only cost a read of the colour buffer per pixel.
        Rlgl.DisableColorBlend();
        foreach (var b in list.Opaque) DrawBatch(b.Mesh, CollectionsMarshal.AsSpan(b.Instances), opaque);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (withSky)
        {
            // After the opaque meshes, at the far plane: only the pixels they left uncovered pay for the sky.
            sky.Draw(camera, settings);
            DrawCalls++;
        }
        Rlgl.EnableColorBlend();
        if (list.Shadows.Count > 0)
        {
            shadows.SetScene(settings, WorldShader.BendUniform(bendOn), FrameMap.ToRaylib(eye));
            DrawBatch(ShadowShader.Disc, CollectionsMarshal.AsSpan(list.Shadows), shadows.Material);
        }

        world.SetMode(WorldShader.ModeLit);
        foreach (var b in list.Transparent) DrawBatch(b.Mesh, CollectionsMarshal.AsSpan(b.Instances));

        DrawTrails(runtime, eye);
        DrawTexts(camera);

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        End3D();
        camera.NotifyAfterRender();
        capturing = false;
    }

    private void DrawBatch(EngineMesh mesh, ReadOnlySpan<Matrix4x4> instances, WorldShader? shader = null)
        => DrawBatch(mesh, instances, (shader ?? world).Material);

    private void DrawBatch(EngineMesh mesh, ReadOnlySpan<Matrix4x4> instances, Raylib_cs.Material material)
    {
        if (instances.Length == 0) return;
        var gpu = meshes.Get(mesh);
        fixed (Matrix4x4* p = instances) Raylib.DrawMeshInstanced(gpu, material, p, instances.Length);
        DrawCalls++;
        Instances += instances.Length;
        Triangles += (long)gpu.TriangleCount * instances.Length;
        if (capturing) Captured!.Batches.Add((gpu, instances.ToArray()));
        Vertices += (long)gpu.VertexCount * instances.Length;
        if (Breakdown != null)
        {
            Breakdown.TryGetValue(mesh.Name, out var had);
            Breakdown[mesh.Name] = (had.Instances + instances.Length, had.Triangles + gpu.TriangleCount * instances.Length);
        }
    }

    private void DrawTrails(Runtime runtime, Vector3 cameraPosition)
    {
        corners.Clear();
        runtime.FindAll(trails);
        foreach (var t in trails)
            if (t.IsActiveAndEnabled || t.Points.Count > 0) TrailRibbon.Build(t, cameraPosition, corners);
        if (corners.Count == 0) return;
        ribbons.Write(corners);
        world.SetMode(WorldShader.ModeVertexColor);
        one[0] = FrameMap.Instance(Matrix4x4.Identity, EngineColor.White, 1);
        fixed (Matrix4x4* p = one) Raylib.DrawMeshInstanced(ribbons.Current, world.Material, p, 1);
        DrawCalls++;
    }

    private void DrawTexts(Camera camera)
    {
        if (list.Texts.Count == 0) return;
        world.SetMode(WorldShader.ModeText);
        var face = Euler.LookRotation(camera.Transform.DrawnForward, Vector3.UnitY);
        foreach (var t in list.Texts)
        {
            var tex = texts.Get(t.Text);
            var height = t.Size * texts.HeightScale(tex);
            var size = Matrix4x4.CreateScale(height * TextTextures.AspectOf(tex), height, 1);
            var tr = t.Transform;
            var pose = t.Billboard
                ? Matrix4x4.CreateScale(tr.LossyScale) * Matrix4x4.CreateFromQuaternion(face) * Matrix4x4.CreateTranslation(tr.DrawnPosition)
                : tr.DrawnLocalToWorld;
            world.SetTexture(tex);
            one[0] = FrameMap.Instance(size * pose, t.Color, 1);
            fixed (Matrix4x4* p = one) Raylib.DrawMeshInstanced(meshes.Get(EngineMesh.Quad), world.Material, p, 1);
            DrawCalls++;
        }
        world.SetTexture(null);
    }

    private void Begin3D(Camera camera, Vector2 shakePixels, int w, int h)
    {
        var t = camera.Transform;
        var eye = FrameMap.ToRaylib(t.DrawnPosition);
        var view = Raymath.MatrixLookAt(eye, eye + FrameMap.ToRaylib(t.DrawnForward), FrameMap.ToRaylib(t.DrawnUp));
        var near = Math.Max(0.001f, camera.Near);
        var proj = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, near, Math.Max(near * 2, camera.Far));
        if (shakePixels != Vector2.Zero)
            proj = Raymath.MatrixMultiply(proj, Raymath.MatrixTranslate(2 * shakePixels.X / w, 2 * shakePixels.Y / h, 0));
        if (capturing) { Captured!.View = view; Captured.Projection = proj; }
        BeginCamera(view, proj);
    }

    /// <summary>Flushes what was drawn so far and sets Raylib's camera matrices for 3D drawing with the depth test.</summary>
    internal static void BeginCamera(Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Flushes the 3D draws and puts Raylib's matrices back for 2D drawing.</summary>
    internal static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static Raylib_cs.Color ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255 + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255 + 0.5f), 0, 255));

    /// <inheritdoc />
    public void Dispose()
    {
        texts.Dispose();
        ribbons.Dispose();
        meshes.Dispose();
        sky.Dispose();
        shadows.Dispose();
        opaque.Dispose();
        world.Dispose();
    }
}

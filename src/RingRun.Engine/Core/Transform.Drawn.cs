using System.Numerics;

namespace RingRun.Engine.Core;

public sealed partial class Transform
{
    // Physics steps every 0.02 s while frames come every 1/60 s: an object moved only in physics steps would stand
    // still on one frame in six and the camera following it would judder. So the pose a transform had before its
    // first change in a physics step is kept, and drawing blends from it to the stepped pose by the frame's
    // remainder. A change made outside physics steps (a frame step, a teleport, a scene load) is drawn as it is.
    private Vector3 prevPosition, prevScale = Vector3.One;
    private Quaternion prevRotation = Quaternion.Identity;
    private long changedStep = -1;
    private bool blend;
    private long drawnFrame = -1, drawnStep = -1;
    private long drawnVersion;
    private bool drawnIsStepped;
    private Matrix4x4 drawnToWorld = Matrix4x4.Identity;
    private Quaternion drawnRotation = Quaternion.Identity;

    /// <summary>
    /// World position as drawn this frame. For an object moved in physics steps (a body, or a node that a physics
    /// step of a component moves, such as a follow camera), and for whatever it carries, it lies between the poses
    /// of the last two physics steps, by <see cref="GameTime.FixedStepFraction"/>; otherwise, and whenever
    /// <see cref="Runtime.InterpolateDrawnPoses"/> is off, it equals <see cref="Position"/>. Read it for drawing and
    /// for what is placed on screen over the world; game logic reads <see cref="Position"/>.
    /// </summary>
    public Vector3 DrawnPosition => DrawnLocalToWorld.Translation;

    /// <summary>World rotation as drawn this frame; see <see cref="DrawnPosition"/>.</summary>
    public Quaternion DrawnRotation { get { RefreshDrawn(); return drawnIsStepped ? Rotation : drawnRotation; } }

    /// <summary>The matrix taking local points to world points as drawn this frame; see <see cref="DrawnPosition"/>.</summary>
    public Matrix4x4 DrawnLocalToWorld { get { RefreshDrawn(); return drawnIsStepped ? LocalToWorld : drawnToWorld; } }

    /// <summary>Local +z of the drawn rotation, in world space.</summary>
    public Vector3 DrawnForward => Vector3.Transform(Vector3.UnitZ, DrawnRotation);

    /// <summary>Local +y of the drawn rotation, in world space.</summary>
    public Vector3 DrawnUp => Vector3.Transform(Vector3.UnitY, DrawnRotation);

    /// <summary>
    /// Draws the object at its stepped pose until its next change in a physics step: call it after moving an object
    /// by a jump inside a physics step (a restart, a respawn) so the jump is not drawn as a sweep.
    /// </summary>
    public void SnapDrawnPose()
    {
        var time = GameObject.Runtime.Time;
        changedStep = time.InFixedStep ? time.FixedStepCount : -1;
        blend = false;
        MarkDirty();
    }

    private void BeforePoseChange()
    {
        var time = GameObject.Runtime.Time;
        if (!time.InFixedStep) { changedStep = -1; blend = false; return; }
        var step = time.FixedStepCount;
        if (changedStep == step) return;
        changedStep = step;
        blend = true;
        prevPosition = localPosition;
        prevRotation = localRotation;
        prevScale = localScale;
    }

    private void RefreshDrawn()
    {
        var runtime = GameObject.Runtime;
        var time = runtime.Time;
        if (!runtime.InterpolateDrawnPoses) { drawnIsStepped = true; return; }
        if (drawnFrame == time.FrameCount && drawnStep == time.FixedStepCount && drawnVersion == Version) return;
        drawnFrame = time.FrameCount;
        drawnStep = time.FixedStepCount;
        drawnVersion = Version;

        var ownBlend = blend && changedStep == time.FixedStepCount;
        var parentStepped = true;
        if (Parent != null) { Parent.RefreshDrawn(); parentStepped = Parent.drawnIsStepped; }
        drawnIsStepped = parentStepped && !ownBlend;
        if (drawnIsStepped) return;

        Vector3 pos = localPosition, scale = localScale;
        var rot = localRotation;
        if (ownBlend)
        {
            var a = time.FixedStepFraction;
            pos = Vector3.Lerp(prevPosition, localPosition, a);
            scale = Vector3.Lerp(prevScale, localScale, a);
            rot = Quaternion.Normalize(Quaternion.Slerp(prevRotation, localRotation, a));
        }
        (drawnToWorld, drawnRotation) = Parent == null
            ? Compose(pos, rot, scale, null)
            : Compose(pos, rot, scale, (Parent.DrawnLocalToWorld, Parent.DrawnRotation));
    }
}

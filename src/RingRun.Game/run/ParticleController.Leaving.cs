using System.Numerics;
using RingRun.Engine.Core;

/// <summary>A member leaving the ring as a step of a wall or a plank of a gap.</summary>
public partial class ParticleController
{
    public void SetPositionUp()
    {
        if (!(crclMover.stackCounter == 1 || crclMover.wallHeight > crclMover.stackCounter)) return;
        myMiddle.LocalEulerAngles = Vector3.Zero;
        myMiddleObject.Transform.LocalEulerAngles = Vector3.Zero;
        myDownPose.SetActive(false);
        myUpPose.SetActive(true);
        var z0 = crclMover.wallZ;

        myTransform.SetParent(null, true);
        crclStack.RemoveMeFromCircle(GameObject);
        isAlive = false;
        crclMover.AddNewPartOnHeight();

        if (isRotate)
        {
            if (crclMover.stackCounter == 1) myTransform.EulerAngles = new Vector3(0, 180, 0);
            // Towards the step before, far back along the track. The up direction is the world's: with +z as up, a
            // look along -z is all but parallel to it, and the step turned head down.
            else myTransform.LookAt(new Vector3(crclMover.lastPartPosition.X, crclMover.lastPartPosition.Y, 0), Vector3.UnitY);
        }
        var p = myTransform.Position;
        crclMover.lastPartPosition = new Vector2(p.X, p.Y);
        var height = cntrl.yLevel + 2 * crclMover.stackCounter - 0.25f;
        targetPosition = new Vector3(p.X, height, z0 - 1.5f);
        if (crclMover.isFinishMode)
        {
            isFinish = true;
            targetPosition = new Vector3(p.X, height, crclMover.wallZ);
        }
    }

    public void SetPositionForward()
    {
        if (!(crclMover.wallHeight > crclMover.stackCounter)) return;
        myMiddle.LocalEulerAngles = Vector3.Zero;
        myMiddleObject.Transform.LocalEulerAngles = Vector3.Zero;
        myDownPose.SetActive(false);
        myUpPose.SetActive(true);
        // Centre and radius are taken before the member is removed and the radius recalculated:
        // centre 4 and radius 3 put the plank at height 0.5.
        var y0 = crclMover.Transform.Position.Y;
        var r0 = crclStack.radius;

        myTransform.SetParent(null, true);
        crclStack.RemoveMeFromCircle(GameObject);
        isAlive = false;
        crclMover.AddNewPartOnForward();

        if (crclMover.stackCounter == 1) myTransform.EulerAngles = new Vector3(90, 180, 0);
        else if (isRotate)
        {
            myTransform.LookAt(new Vector3(crclMover.lastPartPosition.X, 0, crclMover.lastPartPosition.Y), new Vector3(0, 1, 0));
            myTransform.EulerAngles = new Vector3(90, myTransform.EulerAngles.Y, 0);
        }
        if (!crclMover.isFinishMode)
        {
            crclStack.CalculateRadius();
            crclStack.UpdateParticlePositions();
        }
        var p = myTransform.Position;
        // Holds X and Z here, but X and Y at a wall.
        crclMover.lastPartPosition = new Vector2(p.X, p.Z);
        targetPosition = new Vector3(p.X, y0 - r0 - 0.5f, cntrl.yLevel + 2 * crclMover.stackCounter - 1);
    }
}

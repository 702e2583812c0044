/*
 * Animates the two bend sizes of a shared BendController through chained coroutines, each starting
 * the next and then ending. OnWave plays the dip and hands over to SetNextRaceForm, which retries
 * while too little level is left, then picks a side and starts OnAngle. OnAngle parks the pivot
 * ahead, waits for the ring to reach it, and unwinds the curve while setNullPos resets the camera.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;

/// <summary>
/// Bends the drawn track: a dip ahead (the vertical bend size eases to -3, holds 10 s and eases back), then a curve to
/// the right or the left chosen by the level number (or at random from level 20 on), during which the follow camera
/// is nudged sideways. Sits on the bend pivot; the pivot rides with the ring except while a curve's pivot waits ahead.
/// </summary>
public class PivotMover : Component
{
    public Transform circlePos;
    public BendController crdController;
    public myState state;
    public Transform myTransform;
    public CameraMover camMove;

    private const float DipDepth = -3f;
    private const float DipStep = 0.01f;
    private const float RiseStep = 0.015f;
    private const float VerticalWait = 0.025f;
    private const float CurveSize = 15f;
    private const float CurveStep = 0.03f;
    private const float HorizontalWait = 0.01f;

    protected override void Awake()
    {
        myTransform = Transform;
        state = myState.none;
    }

    public IEnumerator OnWave()
    {
        state = myState.twist;
        myTransform.SetParent(circlePos);
        // 300 steps of 0.01 at 0.025 s each, so the dip takes at least 7.5 s; the rise, at 0.015 a
        // step, takes about 5 s.
        while (crdController.VerticalSize > DipDepth)
        {
            crdController.VerticalSize -= DipStep;
            yield return new WaitForSeconds(VerticalWait);
        }
        yield return new WaitForSeconds(10);
        while (crdController.VerticalSize < 0)
        {
            crdController.VerticalSize += RiseStep;
            yield return new WaitForSeconds(VerticalWait);
        }
        // Float steps can end slightly above 0, so the exact value is set here.
        crdController.VerticalSize = 0;
        crdController.HorizontalSize = 0;
        StartCoroutine(SetNextRaceForm());
    }

    public IEnumerator SetNextRaceForm()
    {
        var builder = FindObjectOfType<NewMapGenerator>();
        // With a length of 500, a curve can be chosen only while the ring is below z 300; from
        // there on the routine keeps restarting itself.
        if (!(builder.targetLevelDistance > circlePos.Position.Z + 200))
        {
            yield return new WaitForSeconds(0);
            StartCoroutine(SetNextRaceForm());
            yield break;
        }
        Log.Info("Set new wave " + (builder.currentLevelDistance + 200).ToString(CultureInfo.InvariantCulture) + " "
            + builder.targetLevelDistance.ToString(CultureInfo.InvariantCulture));

        var c = Rng.Range(0, 200);
        var level = StoredLevel.Read();
        var curve = true;
        // Fixed by level here: 3 gives no curve, 4 gives 75 (left), 5 gives 0 (right). Later
        // levels keep the draw: 0 to 50 right, 51 to 99 left, 100 and up none.
        if (level <= 19)
        {
            if (level % 3 == 0) curve = false;
            else c = level % 2 == 0 ? 75 : 0;
        }
        if (curve && c < 100)
        {
            while (crdController.VerticalSize < 0)
            {
                crdController.VerticalSize += RiseStep;
                yield return new WaitForSeconds(VerticalWait);
            }
            StartCoroutine(c <= 50 ? OnAngleRight() : OnAngleLeft());
        }
        yield return new WaitForSeconds(Rng.Range(0, 5));
    }

    public IEnumerator OnAngleRight() => OnAngle(myState.angleRight, 1);

    public IEnumerator OnAngleLeft() => OnAngle(myState.angleLeft, -1);

    /// <summary>The curve of <paramref name="side"/> 1 (right) or -1 (left): the two routines are mirrors.</summary>
    private IEnumerator OnAngle(myState form, int side)
    {
        // Detached first, so the pivot stays put in the world; still parented, it would move with
        // the ring and the loop below would not end.
        myTransform.SetParent(null);
        state = form;
        var ring = circlePos.Position;
        myTransform.Position = new Vector3(0, ring.Y, ring.Z + 150);
        crdController.HorizontalSize = CurveSize * side;

        while (circlePos.Position.Z < myTransform.Position.Z)
        {
            yield return new WaitForSeconds(0.1f);
            // Tested after the wait, so the nudge is applied even if the ring passes the pivot
            // within one wait.
            if (myTransform.Position.Z - circlePos.Position.Z < 10)
            {
                camMove.smoothAnglePlus = new Vector3(0, 4 * side, 0);
                camMove.smoothPosition = new Vector3(-4 * side, 0, 0);
            }
        }
        myTransform.SetParent(circlePos);
        yield return new WaitForSeconds(0.75f);

        // Unwinding 15 by 0.03 every 0.01 s takes at least 5 s, so the camera returns at 3 s,
        // before the curve is flat.
        StartCoroutine(setNullPos());
        // Multiplying by side makes one test serve both signs: a left curve climbs from -15 to 0.
        while (crdController.HorizontalSize * side > 0)
        {
            crdController.HorizontalSize -= CurveStep * side;
            yield return new WaitForSeconds(HorizontalWait);
        }
        camMove.smoothPosition = new Vector3(4, 0, 0);
        camMove.smoothAnglePlus = Vector3.Zero;
        crdController.VerticalSize = 0;
        crdController.HorizontalSize = 0;
    }

    public IEnumerator setNullPos()
    {
        yield return new WaitForSeconds(3);
        camMove.smoothPosition = new Vector3(4, 0, 0);
        camMove.smoothAnglePlus = Vector3.Zero;
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>Members leaving the ring, the crowd at the finish, and the end of the run.</summary>
public partial class CircleStack
{
    // A run can end twice (a lone member at a wall loses, and its drop ends the run again); the first end stands.
    private bool isRunOver;

    /// <summary>True once the run has ended in a win or a loss.</summary>
    public bool IsRunOver => isRunOver;

    public void RemoveMeFromCircle(GameObject obj)
    {
        obj.GetComponent<AudioSource>()?.Play();
        myParticles.Remove(obj);
        if (isFinish)
        {
            crclMover.linearSpeed = 0;
            crclMover.auSource.PlayOneShot(crclMover.soundForEachFinishStack);
            FindObjectOfType<FinishScript>().SetTrueColorForNumberBlock(finishCounter);
            finishCounter += 1;
        }
        if (myParticles.Count == 0)
        {
            if (isFinish) crclMover.auSource.PlayOneShot(crclMover.basicFinish);
            var m = obj.GetComponent<ParticleController>();
            m.myDownPose.SetActive(true);
            m.myUpPose.SetActive(false);
            m.isRotate = false;
            obj.Transform.Rotation = Quaternion.Identity;
            m.animController.SetTrigger("climb");
            if (isFinish) SetWin();
            else SetLose();
            Log.Info("SetSpeed 0");
            crclMover.linearSpeed = 0;
        }
        if (!crclMover.isFinishMode) CalculateRadius();
    }

    public void SetDownPositions(int maxCount)
    {
        var center = crclMover.Transform.Position;
        var candidates = myParticles
            .Where(p => p && VectorAngle.Degrees(center - p.Transform.Position, new Vector3(0, 0, -1)) < 57.2957764f)
            .OrderBy(p => p.Transform.Position.Y)
            .ToList();
        var k = Math.Min(candidates.Count, maxCount - 1);
        for (int i = 0; i < k; i++) candidates[i].GetComponent<ParticleController>().SetPositionUp();
    }

    public void SetHumanToFinish()
    {
        FindObjectOfType<CameraMover>().playerOffset = 30;
        Log.Info("Finish is Set");
        var finish = GameObject.FindWithTag("FinishWin");
        for (int i = 0; i < myParticles.Count; i++)
        {
            var obj = myParticles[i];
            var m = obj.GetComponent<ParticleController>();
            m.isFinish = true;
            m.myDownPose.SetActive(true);
            m.myUpPose.SetActive(false);
            m.animController.SetTrigger("win_1");
            m.targetPosition = finish.Transform.Position + winPositions[Math.Min(i, winPositions.Length - 1)];
            obj.Transform.Rotation = Quaternion.Identity;
        }
        Member(0).animController.SetTrigger("dance");
        // Every member leaves the ring, not only the first: the stopped ring still sinks and turns, and a member
        // that stayed its child would be carried off its place on the top while it walks there.
        foreach (var member in myParticles) member.Transform.SetParent(null, true);
        myParticles.RemoveAt(0);
        myParticles.Clear();
    }

    public void SetWin()
    {
        if (isRunOver) return;
        isRunOver = true;
        Log.Info(crclMover.moneyLevelIncome.ToString(CultureInfo.InvariantCulture) + " " + finishCounter.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt("income", crclMover.moneyLevelIncome);
        Prefs.SetInt("moneyMultiplier", 2 * finishCounter);
        crclMover.cntrl.isGame = false;
        FindObjectOfType<FadeController>().SetAnimOn(1);
    }

    public void SetLose()
    {
        if (isRunOver) return;
        isRunOver = true;
        var sounds = crclMover.loseSounds;
        crclMover.auSource.PlayOneShot(sounds[Rng.Range(0, sounds.Length)]);
        // Said at once, before the fade: the run is lost here.
        if (crclMover.feedback) crclMover.feedback.Failed();
        FindObjectOfType<CameraMover>()?.Kick();
        Prefs.SetInt("income", crclMover.moneyLevelIncome);
        StoredLevel.AddMoney(crclMover.moneyLevelIncome);
        // Measured against where the finish was laid: keyed levels are shorter than the builder's target length,
        // which would under-report how far the ring got.
        Prefs.SetFloat("lastProgress", crclMover.rotator.Position.Z / (mapGen?.levelLength ?? 0));
        crclMover.cntrl.isGame = false;
        StartCoroutine(loseWaiter());
    }

    public IEnumerator loseWaiter()
    {
        yield return new WaitForSeconds(1f);
        FindObjectOfType<FadeController>().SetAnimOn(2);
    }

    /// <summary>Game seconds the crowd that climbed over the finish takes to walk to its places on the top.</summary>
    public const float CrowdLandingSeconds = 0.6f;

    /// <summary>
    /// The ring has climbed over the finish: the run is decided and stops at once, but the fade waits until the crowd
    /// stands on the top, which would otherwise freeze mid-air as the win screen opens.
    /// </summary>
    public void SetWinOnceLanded()
    {
        crclMover.cntrl.isGame = false;
        crclMover.linearSpeed = 0;
        crclMover.myRb.Velocity = System.Numerics.Vector3.Zero;
        StartCoroutine(winOnceLanded());
    }

    private IEnumerator winOnceLanded()
    {
        yield return new WaitForSeconds(CrowdLandingSeconds);
        SetWin();
    }

    public IEnumerator SetWinAnimation()
    {
        yield return new WaitForSeconds(3f);
        SetWin();
    }
}

using System.Globalization;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Storage;

/// <summary>The ring's reactions to the tagged track objects its collision shape touches.</summary>
public partial class CirlceMover
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        var tag = other.Tag;

        if (tag == "FinishWin" && cntrl.isGame) OnFinishTop();

        if (tag == "floor")
        {
            if (cntrl.isTrailActive) trail.Emitting = true;
        }
        else trail.Emitting = false;

        if (tag == "wall") OnWall(other);
        if (tag == "fall") OnFall(other);
        if (tag == "trampoline") OnTrampoline();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        var tag = collision.GameObject.Tag;
        if (tag == "trampoline") myCollider.Material = null;
        if (tag == "fall") isFinishMode = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.Tag == "part")
        {
            auSource.PlayOneShot(partSound);
            Haptics.Rigid();
            var member = obj.GetComponent<ParticleController>();
            crclStack.AddMeOnCircle(obj);
            feedback?.Joined(member);
            foreach (var child in member.myChild)
            {
                crclStack.AddMeOnCircle(child);
                feedback?.Joined(child.GetComponent<ParticleController>());
            }
        }
        if (obj.Tag == "money")
        {
            auSource.PlayOneShot(coinSound);
            moneyLevelIncome += 1;
            var balance = (initMoney + moneyLevelIncome).ToString(CultureInfo.InvariantCulture);
            // The counter shows the new balance as the taken coin lands on it.
            if (feedback) feedback.CoinTaken(obj.Transform.DrawnPosition, balance);
            else txtMoney.Text = balance;
            Haptics.Rigid();
            obj.SetActive(false);
        }
    }

    private void OnFinishTop()
    {
        auSource.PlayOneShot(superWinSound);
        cntrl.isGame = false;
        isRecalculate = false;
        Objects.FindObjectOfType<MoneyEmitter>().SetAnimation();
        var k = 2 * crclStack.finishCounter;
        Prefs.SetInt("income", unchecked(moneyLevelIncome * k));
        Log.Info("Finish money mult " + k.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt("moneyMultiplier", k);
        linearSpeed = 0;
        Log.Info("Super Win");
        // The members still on the ring hop onto the top around the chest for the coin show, rather than hang under
        // it with the stopped ring until the fade.
        if (crclStack.myParticles.Count > 0)
        {
            myRb.Velocity = Vector3.Zero;
            crclStack.SetHumanToFinish();
        }
    }

    private void OnWall(GameObject wall)
    {
        bool isFinishWall = wall.GetComponent<FinishScript>() != null;
        if (isFinishWall)
        {
            crclStack.isFinish = true;
            linearSpeed /= 3;
        }
        var brick = wall.GetComponent<BrickController>();
        if (brick.isUsed) return;

        // A lone member at an ordinary wall is lost. At the finish it is the last member to leave at the finish, which
        // wins (x2), as it does on every kind of level, whatever the builder's lengths say.
        if (!isFinishWall && crclStack.myParticles.Count == 1 && mpGen.targetLevelDistance - 10 > mpGen.currentLevelDistance)
            crclStack.SetLose();
        var wt = wall.Transform;
        cntrl.yLevel = wt.Position.Y - 0.5f * wt.LocalScale.Y;
        trail.Emitting = false;
        brick.SetMyFriendsOff();
        wallHeight = wt.LocalScale.Y - 0.6f;
        wallY = wt.Position.Y;
        wallZ = isFinishWall
            ? wt.Position.Z
            : myTransform.LocalPosition.Z + crclStack.radius + 0.5f;
        stackCounter = 0;
        if (crclStack.myParticles.Count != 1) moveDir = moveDirection.up;
        crclStack.SetDownPositions((int)wallHeight / 2);
        isLossesUp = true;
        isRecalculate = false;
    }

    private void OnFall(GameObject piece)
    {
        var brick = piece.GetComponent<BrickController>();
        if (brick.isFinishMode) isFinishMode = true;
        if (brick.isUsed) return;

        var pt = piece.Transform;
        isForwardExit = true;
        wallY = pt.Position.Z;
        cntrl.yLevel = myTransform.Position.Z;
        trail.Emitting = false;
        brick.SetMyFriendsOff();
        var length = pt.LocalScale.Z - 0.1f;
        wallHeight = pt.Position.Z + 0.5f * length - myTransform.Position.Z;
        stackCounter = 0;
        moveDir = moveDirection.forward;
        isLossesForward = true;
        isRecalculate = false;
    }

    private void OnTrampoline()
    {
        auSource.PlayOneShot(trampSound[Rng.Range(0, 2)]);
        myCollider.Material = myMaterial;
        myRb.AddImpulse(new Vector3(0, 50, 0));
    }
}

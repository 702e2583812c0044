using RingRun.Engine.Core;
using RingRun.Engine.Physics;

/// <summary>A wall or gap piece: a used flag shared by a group of linked pieces, so the group meets the ring once; and the finish-mode flag of a gap.</summary>
public class BrickController : Component
{
    public bool isUsed;
    public bool isFinishMode;
    public GameObject[] myFriends = Array.Empty<GameObject>();

    protected override void Awake() => isUsed = false;

    /// <summary>Marks this piece and its friends used; the friends stop blocking, this piece stays solid.</summary>
    public void SetMyFriendsOff()
    {
        isUsed = true;
        foreach (var friend in myFriends)
        {
            friend.GetComponent<BrickController>().isUsed = true;
            friend.GetComponent<BoxCollider>().IsTrigger = true;
        }
    }
}

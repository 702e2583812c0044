using RingRun.Engine.Core;

/// <summary>A wall piece's figures standing on the wall.</summary>
public class WallEnableController : Component
{
    public GameObject[] pplsList = Array.Empty<GameObject>();

    /// <summary>Hides the figures on the wall. Nothing in the game calls it; it is kept for scene tools.</summary>
    public void SetPplsOff()
    {
        foreach (var figure in pplsList)
            if (figure) figure.SetActive(false);
    }
}

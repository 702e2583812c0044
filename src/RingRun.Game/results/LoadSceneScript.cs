using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>Sits on the buttons that leave a result scene: loads scene <see cref="sceneNumber"/> and plays the click.</summary>
public class LoadSceneScript : Component
{
    public AudioSource auSource;
    public AudioClip auClip;
    public int sceneNumber;
    /// <summary>Kept for the scene; nothing uses it.</summary>
    public Image myImg;

    /// <summary>Asks for scene <see cref="sceneNumber"/>; it loads at the end of this frame.</summary>
    public void SetScene() => Scenes.LoadScene(sceneNumber);

    public void ClickOnButtonSound()
    {
        if (auSource && auClip != null) auSource.PlayOneShot(auClip);
    }

    /// <summary>
    /// True once this scene has asked to leave (a load waits for the end of the frame). Payout presses check it, so
    /// two taps landing in the same frame pay once.
    /// </summary>
    public static bool IsLeaving => Scenes.PendingLoad != null;
}

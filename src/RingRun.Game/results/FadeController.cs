using System.Collections;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>
/// The full-screen fade overlay that leads from the game scene to a result scene. As far as the game scene needs it
/// today: <see cref="SetAnimOn"/> stores the scene and fades the overlay in, then <see cref="SetNext"/> loads the
/// scene. The overlay's animation, its colour and the result scenes' fade-out come with the result screens' work.
/// One transition per scene: a second request while one is under way is ignored.
/// </summary>
public class FadeController : Component
{
    public int nextScene;
    public bool isWinOrLose;

    /// <summary>Seconds the overlay takes to cover the screen.</summary>
    public const float FadeSeconds = 0.5f;

    private bool isFading;

    /// <summary>True once a transition has been requested.</summary>
    public bool IsFading => isFading;

    public void SetAnimOn(int next)
    {
        if (isFading) return;
        isFading = true;
        nextScene = next;
        var animator = GetComponent<Animator>();
        if (animator != null && animator.Controller != null) animator.SetTrigger("On");
        else StartCoroutine(FadeIn());
    }

    private IEnumerator FadeIn()
    {
        var image = GetComponent<Image>();
        for (float t = 0; t < FadeSeconds; t += Time.deltaTime)
        {
            if (image) image.Alpha = t / FadeSeconds;
            yield return null;
        }
        if (image) image.Alpha = 1;
        SetNext();
    }

    public void SetNext()
    {
        if (Runtime.Scenes.Has(nextScene)) Scenes.LoadScene(nextScene);
        else Log.Warning($"Scene {nextScene} is not registered");
    }
}

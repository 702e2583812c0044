using System.Collections;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>
/// The full-screen fade overlay between the game scene and the result scenes. Its object carries the overlay image, an
/// opacity group and the fade state machine (see <see cref="FadeOverlay"/>): the trigger "On" fades the overlay in and
/// the clip's end calls <see cref="SetNext"/>; "Off" fades it out. The clips write the named value "alpha", which this
/// component puts on the group every frame. One transition per scene: a second request while one is under way is
/// ignored, so a run that ends twice still leads to one result scene.
/// </summary>
public class FadeController : Component
{
    public int nextScene;
    /// <summary>Set on the result scenes' overlays, which take their colour from the scene.</summary>
    public bool isWinOrLose;

    /// <summary>The value name the fade clips write, the overlay's opacity from 0 to 1.</summary>
    public const string AlphaValue = "alpha";

    private bool isFading;
    private Animator anim;
    private CanvasGroup group;

    /// <summary>True once a transition has been requested.</summary>
    public bool IsFading => isFading;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        group = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        if (isWinOrLose) return;
        var palette = FindObjectOfType<ColorController>();
        var image = GetComponent<Image>();
        if (palette != null && palette.humanMat != null && image) image.Color = palette.humanMat.Color;
    }

    protected override void LateUpdate()
    {
        // Animators evaluate in their own late step, which runs first on this object, so this frame's value is read.
        if (group && anim && anim.Controller != null) group.Alpha = anim.GetValue(AlphaValue, group.Alpha);
    }

    public void SetAnimOn(int next)
    {
        if (isFading) return;
        isFading = true;
        nextScene = next;
        if (anim && anim.Controller != null) anim.SetTrigger("On");
        else StartCoroutine(FadeInWithoutAnimator());
    }

    public void SetNext()
    {
        if (Scenes.Has(nextScene)) Scenes.LoadScene(nextScene);
        else Log.Warning($"Scene {nextScene} is not registered");
    }

    // An overlay built without its state machine still leads on after the fade's time.
    private IEnumerator FadeInWithoutAnimator()
    {
        for (float t = 0; t < FadeOverlay.InSeconds; t += Time.deltaTime)
        {
            if (group) group.Alpha = t / FadeOverlay.InSeconds;
            yield return null;
        }
        if (group) group.Alpha = 1;
        SetNext();
    }
}

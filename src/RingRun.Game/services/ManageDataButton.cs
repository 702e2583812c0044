using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace Brenlow.GDPR;

/// <summary>The game's manage-data button: opens the consent settings, shown only where the data rules apply.</summary>
public class ManageDataButton : Component
{
    public Button thisButton;

    protected override void Awake() => thisButton = GetComponent<Button>();

    protected override void Start() => thisButton.OnClick.AddListener(() =>
    {
        // Looked up at each click, so without a live manager the click does nothing.
        if (GdprConsentManager.Instance) GdprConsentManager.Instance.OpenConsentSettings();
    });

    protected override void OnEnable()
    {
        GdprConsentManager.OnGdprConsentVerified += OnGdprConsentVerified;
        // Unseen until the decision below: it waits for game time, which stands still while the game is paused (a
        // level loaded under an ad), and the button must not show on a guess meanwhile.
        Transform.LocalScale = Vector3.Zero;
        Invoke(UpdateConsentInfo, 0.1f);
    }

    protected override void OnDisable() => GdprConsentManager.OnGdprConsentVerified -= OnGdprConsentVerified;

    private void OnGdprConsentVerified(ConsentInfo consentInfo) => UpdateConsentInfo();

    public void UpdateConsentInfo()
    {
        // With the consent flow switched off this record always counts as verified, and the stored
        // state alone decides.
        var info = GdprConsentManager.GetConsentInfo();
        if (!info.ConsentVerified)
        {
            // Invisible but active, so a later decision can bring it back.
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        switch (info.ConsentState)
        {
            case ConsentState.Unknown:
            case ConsentState.DoesNotApply:
                // Unlike the zero scale, this also ends the event subscription through OnDisable,
                // so a later decision alone does not bring the button back.
                GameObject.SetActive(false);
                break;
            case ConsentState.Applies:
                Transform.LocalScale = Vector3.One;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(info), info.ConsentState, "Unexpected consent state");
        }
    }
}

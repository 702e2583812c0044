/*
 * Builds the player's data-consent screens and wires their buttons to the consent manager. Build
 * makes one canvas under the manager and stores the windows in the manager's fields. The button
 * handlers read those fields when pressed, not when built, so a window may refer to one that is
 * created after it. Windows start switched off under a root that is off as well, and the handlers
 * move between them by switching nodes on and off. The accepting buttons call the manager first
 * and then tidy up according to whether it has closed the root.
 */
using System.Numerics;
using Brenlow;
using Brenlow.GDPR;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The consent screens under the consent manager: consent window, explanation, settings with two toggles, fix alert
/// (all under <c>consentUIRoot</c>), and the fix banner beside them so it can show once the windows are closed.
/// </summary>
public static class ConsentWindows
{
    /// <summary>
    /// LinkButton shows this address as the label's own text, so the player reads exactly what is
    /// written here.
    /// </summary>
    public const string PrivacyPolicyLink = "https://www.example.com/ringrun/privacy";
    public const string ContactLink = "mailto:privacy@example.com";
    public static readonly UiSprite ToggleOn = new("ToggleOn", new Color(0.2f, 0.7f, 0.35f));
    public static readonly UiSprite ToggleOff = new("ToggleOff", new Color(0.45f, 0.47f, 0.52f));

    /// <summary>Sort order of the consent canvas: over every screen of the game (the pause and settings panels too).</summary>
    public const int SortOrder = 120;

    /// <summary>Where the fix banner's top left corner sits from the canvas's top left: under the game scene's labels
    /// and buttons, above its start prompt.</summary>
    public const float FixBannerTop = 340;

    /// <summary>The fix banner's size: the room between the crowd colour option above and the start prompt below, up
    /// to the shop button on the right.</summary>
    public static readonly Vector2 FixBannerSize = new(740, 110);

    /// <summary>
    /// Positions inside a window count from its centre, so y runs from -660 to 660. The lowest
    /// button of the consent window, at -550 and 130 high, ends at -615, 45 short of the edge.
    /// </summary>
    private static readonly Vector2 WindowSize = new(960, 1320);
    private static readonly Vector2 WideButton = new(700, 130);

    public static void Build(GdprConsentManager manager)
    {
        var canvasObject = new GameObject("ConsentCanvas", manager.Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var canvas = canvasObject.Transform;

        // A window shows when both its own switch and this root's are on. The root starts off, so
        // building the screens displays nothing.
        var root = ServiceUi.Node(canvas, "ConsentUI", active: false);
        // Built before the windows so that it lies behind them.
        ServiceUi.Shade(root.Transform, "Shade");
        manager.consentUIRoot = root;
        manager.consentWindow = ConsentWindow(manager, root.Transform);
        manager.consentExplainWindow = ExplainWindow(manager, root.Transform);
        manager.consentSettingWindow = SettingsWindow(manager, root.Transform);
        manager.consentFixAlertWindow = FixAlert(manager, root.Transform);
        manager.consentFixBanner = FixBanner(manager, canvas);
    }

    /// <summary>Once a decision has closed the consent screens, no window stays switched on for the next opening.</summary>
    private static void TidyAfterDecision(GdprConsentManager m)
    {
        // A root that is still on means the flow goes on. Switching the windows off then would
        // leave the player facing the bare shade.
        if (m.consentUIRoot.ActiveSelf) return;
        // A node keeps its own switch while its parent is off. Without this, an explanation left
        // open at the decision would reappear the next time the root is switched on.
        m.consentWindow.SetActive(false);
        m.consentExplainWindow.SetActive(false);
        m.consentSettingWindow.SetActive(false);
        m.consentFixAlertWindow.SetActive(false);
    }

    private static void Accept(GdprConsentManager m)
    {
        // Must come before the tidying, which looks at whether this call has switched the root
        // off.
        m.OnConsentAccepted();
        TidyAfterDecision(m);
    }

    /// <summary>
    /// Shared by "Save and close" and "Accept anyway". Nothing is passed on about which of the two
    /// was pressed or how the toggles stand.
    /// </summary>
    private static void AcceptWithLimitation(GdprConsentManager m)
    {
        m.OnConsentAcceptedWithLimitation();
        TidyAfterDecision(m);
    }

    private static GameObject Window(Transform parent, string name, string title)
    {
        // The returned node is the outer one, which is what gets switched on and off. Contents go
        // on its child, and PanelOf finds that child by the name "Panel", so the two names must
        // stay the same.
        var window = ServiceUi.Node(parent, name, active: false);
        var panel = ServiceUi.Panel(window.Transform, "Panel", size: WindowSize);
        Named(UiKit.Text(panel.Transform, "Title", title, ServiceUi.Type with { FontSize = 64, Bold = true },
            size: new Vector2(860, 140), at: new Vector2(0, 540)));
        return window;
    }

    private static Transform PanelOf(GameObject window) => window.Transform.Find("Panel");

    /// <summary>
    /// Texts that speak of "This App" or "THIS APP" pass through here to get the name component. A
    /// new text with that wording needs it too.
    /// </summary>
    private static Label Named(Label label)
    {
        label.GameObject.AddComponent<AppNameUpdator>();
        return label;
    }

    private static GameObject ConsentWindow(GdprConsentManager m, Transform root)
    {
        var window = Window(root, "ConsentWindow", "Your data in THIS APP");
        var panel = PanelOf(window);
        Named(UiKit.Text(panel, "Body",
            "This App uses your data for two things: analytics, to learn how the game is played and make it better, " +
            "and advertising, to show ads that suit you. You decide. You can change your choice at any time with Manage data.",
            ServiceUi.Type with { FontSize = 48 }, size: new Vector2(840, 600), at: new Vector2(0, 170)));
        ServiceUi.Button(panel, "AcceptButton", "Accept", size: WideButton, at: new Vector2(0, -230), () => Accept(m));
        ServiceUi.Button(panel, "SettingsButton", "Settings", size: WideButton, at: new Vector2(0, -390), () =>
        {
            // Settings replaces this window rather than covering it, so its Back button has to
            // switch this one on again.
            m.consentWindow.SetActive(false);
            var settings = m.consentSettingWindow.GetComponent<ConsentSettingUI>();
            // Back and "Save and close" occupy the same place, so one goes on as the other goes
            // off. Coming from here, the player gets Back.
            settings.btnBackButton.GameObject.SetActive(true);
            settings.btnCloseButton.GameObject.SetActive(false);
            m.consentSettingWindow.SetActive(true);
        }, ServiceUi.QuietColor);
        // The explanation opens over this window, which stays on beneath it. Both panels have the
        // same size, so it is covered completely, and closing the explanation is enough to return.
        ServiceUi.Button(panel, "LearnMoreButton", "Learn more",
            size: WideButton, at: new Vector2(0, -550), () => m.consentExplainWindow.SetActive(true), ServiceUi.QuietColor);
        return window;
    }

    private static GameObject ExplainWindow(GdprConsentManager m, Transform root)
    {
        var window = Window(root, "ConsentExplainWindow", "How This App uses data");
        var panel = PanelOf(window);
        Named(UiKit.Text(panel, "Body",
            "Analytics: which levels you play, win and lose, so the levels can be tuned.\n" +
            "Advertising: a device identifier, so the ads you see fit you and are not repeated too often.\n" +
            "Nothing is sold. Read the full policy or write to us:",
            ServiceUi.Type with { FontSize = 44 }, size: new Vector2(840, 640), at: new Vector2(0, 130)));
        LinkButton(panel, "PolicyLink", PrivacyPolicyLink, new Vector2(0, -280));
        LinkButton(panel, "ContactLink", ContactLink, new Vector2(0, -380));
        ServiceUi.Button(panel, "BackButton", "Back",
            size: WideButton, at: new Vector2(0, -540), () => m.consentExplainWindow.SetActive(false), ServiceUi.QuietColor);
        return window;
    }

    /// <summary>
    /// The address is handed over solely as the label's text; URLButton is given no link of its own
    /// here. Changing the text to a friendlier caption would lose the address.
    /// </summary>
    private static void LinkButton(Transform parent, string name, string link, Vector2 at)
    {
        var label = UiKit.Text(parent, name, link, ServiceUi.Type with { FontSize = 36, Color = ServiceUi.LinkColor, Wrap = false },
            size: new Vector2(840, 80), at: at);
        // There is no image behind the text, so the label itself has to take the press.
        label.RaycastTarget = true;
        label.GameObject.AddComponent<Button>();
        label.GameObject.AddComponent<URLButton>();
    }

    private static GameObject SettingsWindow(GdprConsentManager m, Transform root)
    {
        var window = Window(root, "ConsentSettingWindow", "Data settings");
        var panel = PanelOf(window);
        // Sits on the window node, not on the panel, because the Settings button of the consent
        // window looks for it there.
        var ui = window.AddComponent<ConsentSettingUI>();
        ui.sprite_ToggleOn = ToggleOn;
        ui.sprite_ToggleOff = ToggleOff;
        ui.btnAnalyticsConsentToggle = ToggleRow(panel, "Analytics", "Help improve the game with play statistics", 260, ui.OnAnalyticsConsentTogglePressed);
        ui.btnAdvertiseConsentToggle = ToggleRow(panel, "Advertising", "Show ads that suit me", 20, ui.OnAdvertiseConsentTogglePressed);
        ui.btnBackButton = ServiceUi.Button(panel, "BackButton", "Back", size: WideButton, at: new Vector2(0, -400), () =>
        {
            m.consentSettingWindow.SetActive(false);
            m.consentWindow.SetActive(true);
        }, ServiceUi.QuietColor);
        ui.btnCloseButton = ServiceUi.Button(panel, "CloseButton", "Save and close",
            size: WideButton, at: new Vector2(0, -400), () => AcceptWithLimitation(m));
        // Matches an opening from the consent window, with Back showing in the shared place.
        ui.btnCloseButton.GameObject.SetActive(false);
        // Takes the full-accept path, while "Save and close" takes the limited one.
        ServiceUi.Button(panel, "AcceptButton", "Accept", size: WideButton, at: new Vector2(0, -240), () => Accept(m));
        return window;
    }

    /// <summary>
    /// Lays out one row around y. For y = 260 the title is centred at 310, the detail at 220 and
    /// the toggle at 260. The texts end at x = 140 and the toggle starts at 200, which leaves a gap
    /// of 60.
    /// </summary>
    private static Button ToggleRow(Transform panel, string title, string detail, float y, Action onPress)
    {
        UiKit.Text(panel, title + "Title", title, ServiceUi.Type with { FontSize = 48, Bold = true },
            size: new Vector2(560, 80), at: new Vector2(-140, y + 50)).HorizontalAlign = HorizontalAlign.Left;
        UiKit.Text(panel, title + "Detail", detail, ServiceUi.Type with { FontSize = 34 },
            size: new Vector2(560, 100), at: new Vector2(-140, y - 40)).HorizontalAlign = HorizontalAlign.Left;
        // The caption starts empty, and its label is reused below for the word beside the knob.
        var toggle = ServiceUi.Button(panel, title + "Toggle", "", size: new Vector2(200, 100), at: new Vector2(300, y), onPress);
        // A switch: the knob sits at the right when on, at the left when off, and the word says which, so the state
        // does not rest on colour alone.
        var knob = ServiceUi.Panel(toggle.Transform, ConsentSettingUI.KnobName, size: new Vector2(80, 80), at: new Vector2(-50, 0), Color.White);
        var knobImage = knob.GetComponent<Image>();
        knobImage.Shape = ImageShape.Circle;
        // The knob must not catch presses meant for the toggle beneath it.
        knobImage.RaycastTarget = false;
        var word = toggle.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!;
        word.FontSize = 36;
        // Half of the toggle's width of 200, so the word fits in the half the knob leaves free.
        word.GetComponent<UiRect>()!.SizeDelta = new Vector2(100, 80);
        return toggle;
    }

    private static GameObject FixAlert(GdprConsentManager m, Transform root)
    {
        var alert = ServiceUi.Node(root, "ConsentFixAlertWindow", active: false);
        // The alert brings its own shade because it can lie over another window, which the root's
        // shade is behind.
        ServiceUi.Shade(alert.Transform, "Shade");
        var panel = ServiceUi.Panel(alert.Transform, "Panel", size: new Vector2(900, 860)).Transform;
        UiKit.Text(panel, "Title", "Some choices are off", ServiceUi.Type with { FontSize = 56, Bold = true },
            size: new Vector2(800, 120), at: new Vector2(0, 330));
        Named(UiKit.Text(panel, "Body",
            "With analytics or advertising switched off, THIS APP cannot improve its levels or fit its ads to you. " +
            "Accept anyway, or go back and switch them on.",
            ServiceUi.Type with { FontSize = 40 }, size: new Vector2(800, 320), at: new Vector2(0, 100)));
        ServiceUi.Button(panel, "AcceptAnywayButton", "Accept anyway", size: WideButton, at: new Vector2(0, -150), () => AcceptWithLimitation(m));
        // Hides just the alert, so whatever window was on beneath it shows again.
        ServiceUi.Button(panel, "GoBackButton", "Go back",
            size: WideButton, at: new Vector2(0, -310), () => m.consentFixAlertWindow.SetActive(false), ServiceUi.QuietColor);
        return alert;
    }

    private static GameObject FixBanner(GdprConsentManager m, Transform canvas)
    {
        // Under the game scene's labels and buttons at its top, left of the shop button. The result screens have no
        // free band for it: it waits for the next game scene.
        var slot = UiKit.Stretched(canvas, "ConsentFixBannerSlot");
        // The slot and the banner have separate switches, so hiding the slot leaves the banner's
        // own state as it was. The component sits on the canvas, outside its target, and so stays
        // on when the slot goes off.
        canvas.GameObject.AddComponent<OffResultScreens>().target = slot;
        // On the 1080 wide canvas the banner spans x 30 to 770, and the shop button starts at 790.
        // It spans 340 to 450 from the top, between the colour option ending at 330 and the start
        // prompt beginning at 465.
        var banner = UiKit.Box(slot.Transform, "ConsentFixBanner", size: FixBannerSize, at: new Vector2(30, -FixBannerTop), anchor: new Vector2(0, 1f));
        UiKit.Fill(banner, new Color(0.85f, 0.55f, 0.1f, 0.95f));
        banner.AddComponent<Button>().OnClick.AddListener(m.OpenConsentSettings);
        UiKit.Text(banner.Transform, "Text", "Some data choices are off. Tap to review them.",
            ServiceUi.Type with { FontSize = 36 }, size: new Vector2(FixBannerSize.X - 140, 96), at: new Vector2(-50, 0));
        // Centred at x = 315, the button spans 273 to 357. The text ends at 250 and the banner at
        // 370, so it touches neither.
        ServiceUi.Button(banner.Transform, "HideButton", "X",
            size: new Vector2(84, 84), at: new Vector2(FixBannerSize.X / 2 - 55, 0), m.HideConsentAlerBanner, ServiceUi.QuietColor);
        banner.SetActive(false);
        return banner;
    }
}

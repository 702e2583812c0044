/*
 * Builds the win screen in one pass, then leaves it to the components it has wired. Build sets the
 * stage and crowd behind a canvas, creates LevelUI early and fills its fields as each label,
 * button and panel is made; creation steps wait until Build returns, so they find those fields
 * set. One button leads to the multiplied payout and one to the base payout, and Leave equips both
 * with a loader for the game scene. A purchase in the shop feeds back into LevelUI and the unlock
 * bar.
 */
using System.Globalization;
using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// Scene 1, the win screen: the cheering crowd on the transition colour, the level won, the balance, the rewarded
/// offer (the multiplier and the multiplied coins) and, a little later, the base payout.
/// </summary>
public static class WinScene
{
    /// <summary>The scene's build index.</summary>
    public const int Index = 1;

    public static readonly Color RewardedColor = Color.FromHex("#2fcf6a");
    /// <summary>
    /// RaisedButton darkens red, green and blue for the button's base but keeps the alpha, so the
    /// 0.22 here applies to the base as well as the face.
    /// </summary>
    public static readonly Color BaseColor = new(1, 1, 1, 0.22f);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Index, "win", Build);

    /// <summary>Builds the scene's objects (a scene builder: creation steps run after it returns).</summary>
    public static void Build()
    {
        // Read once and used for the camera background, the fog, the stage tint and the fade, so
        // all of them match.
        var colour = LevelUI.StoredColour();
        // Read before the scene's start advances it: the level just won.
        var won = StoredLevel.Read() + 1;
        ResultStage.Build(win: true, colour);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        // One source shared by LevelUI and both buttons' loaders; the count-up's ticks get their
        // own below.
        var sounds = new GameObject("UiSounds").AddComponent<AudioSource>();
        var ui = new GameObject("LevelUI").AddComponent<LevelUI>();
        new GameObject("WinController").AddComponent<WinController>();

        ResultUi.Header(canvas, won, "COMPLETE!");
        // The ghost of the best run raced along: say whether it was beaten, under the offers, clear of the banner.
        if (GhostVerdict.Take() is string verdict)
            UiKit.Text(canvas, "GhostVerdict", verdict, ResultUi.Type with { FontSize = 50, Outline = 3, Color = ResultUi.Gold },
                size: new Vector2(1000, 76), at: new Vector2(0, -752));
        ui.moneyTextAll = ResultUi.Balance(canvas);
        ui.sounds = sounds;
        ui.countUp = ui.moneyTextAll.GameObject.AddComponent<MoneyCountUp>();
        ui.countUp.label = ui.moneyTextAll;
        ui.countUp.ticks = new GameObject("Ticks").AddComponent<AudioSource>();
        // Needs ui.countUp, so it comes after that is set; the local is kept for the shop's
        // callback further down.
        var unlock = ui.nextUnlock = NextUnlock(canvas, ui.countUp);

        var face = ResultUi.RaisedButton(canvas, ResultButtons.Rewarded,
            size: new Vector2(720, 230), at: new Vector2(0, -330), RewardedColor, out var rewarded);
        ui.getExtraRewardButton = rewarded;
        // On the button's root, so the face, badge, amounts and hint all start invisible with it.
        rewarded.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        Leave(rewarded.GameObject, sounds);
        rewarded.OnClick.AddListener(ui.GetExtraRewardButtonPressed);
        ResultUi.AdBadge(face);
        ui.txtExtraMulti = UiKit.Text(face, "TxtExtraMulti", "x0", ResultUi.Type with { FontSize = 120, Outline = 4 },
            size: new Vector2(300, 150), at: new Vector2(-170, 0));
        ResultUi.Coin(face, "CoinIcon", 78, at: new Vector2(60, 0));
        ui.txtExtraMoney = UiKit.Text(face, "TxtExtraMoney", "0", ResultUi.Type with { FontSize = 84, Outline = 4, Align = HorizontalAlign.Left },
            size: new Vector2(230, 120), at: new Vector2(118, 0));
        // With the pivot on the left edge, x = 118 is where the text starts: the coin ends at 60 +
        // 39 = 99, which leaves a gap of 19 however long the amount is.
        ui.txtExtraMoney.GetComponent<UiRect>().Pivot = new Vector2(0, 0.5f);
        UiKit.Text(rewarded.Transform, "Hint", "Watch a short video to multiply your coins", ResultUi.Type with { FontSize = 38, Outline = 2, Bold = false },
            size: new Vector2(900, 60), at: new Vector2(0, -160));
        // Sits where the rewarded button does, but on the canvas, so the button's alpha does not
        // affect it.
        ui.txtRewardPaid = UiKit.Text(canvas, "TxtRewardPaid", "", ResultUi.Type with { FontSize = 84, Outline = 5, Color = ResultUi.Gold },
            size: new Vector2(960, 150), at: new Vector2(0, -330));

        // Spans y -565 to -695, between the rewarded hint, which ends at -520, and the ghost
        // verdict, which starts at -714.
        var panel = UiKit.Box(canvas, "BaseMoneyPanel", size: new Vector2(560, 130), at: new Vector2(0, -630));
        ui.baseMoneyPanel = panel;
        var baseFace = ResultUi.RaisedButton(panel.Transform, ResultButtons.BaseMoney,
            size: new Vector2(560, 130), at: Vector2.Zero, BaseColor, out var take);
        var load = Leave(take.GameObject, sounds);
        // The loader goes along as an argument because Leave only attaches it and hooks up no
        // click.
        take.OnClick.AddListener(() => ui.TakeBaseMoney(load));
        UiKit.Text(baseFace, "Caption", "COLLECT", ResultUi.Type with { FontSize = 56, Outline = 3 },
            size: new Vector2(280, 90), at: new Vector2(-100, 0));
        ResultUi.Coin(baseFace, "CoinIcon", 62, at: new Vector2(80, 0));
        ui.txtBaseMoney = UiKit.Text(baseFace, "TxtBaseMoney", "0", ResultUi.Type with { FontSize = 60, Outline = 3, Align = HorizontalAlign.Left },
            size: new Vector2(160, 90), at: new Vector2(122, 0));
        ui.txtBaseMoney.GetComponent<UiRect>().Pivot = new Vector2(0, 0.5f);

        ShopPanel.Button(canvas, size: new Vector2(250, 104), at: new Vector2(36, -44), anchor: new Vector2(0, 1));
        var shop = ShopPanel.Build(item =>
        {
            // The price is reported first, so the bar restarts from BalanceBefore as it reads
            // after the purchase.
            ui.Spent(item.Price);
            unlock.Begin(ui.BalanceBefore);
        }, reloadOnChange: false);
        // A delegate, so IsLanding is read each time it is called and not fixed while the scene is
        // built.
        shop.mayOpen = () => !ui.IsLanding;

        var layer = UiKit.Stretched(canvas, "CoinLayer");
        ui.coins = layer.AddComponent<CoinFlight>();
        ui.coins.layer = layer.Transform;
        // The label's parent is the balance pill, so coins aim at the whole pill; wrapping the
        // label in another object would move the target.
        ui.coins.target = ui.moneyTextAll.Transform.Parent.GameObject.GetComponent<UiRect>();

        ui.fadeController = FadeOverlay.Build(canvas, isWinOrLose: true, colour);
    }

    /// <summary>The "next unlock" bar under the title, following <paramref name="balance"/>; it starts once the screen knows the balance before the win.</summary>
    private static NextUnlockBar NextUnlock(Transform canvas, MoneyCountUp balance)
    {
        const float width = 640, height = 30;
        var box = UiKit.Box(canvas, "NextUnlock", size: new Vector2(width, 120), at: new Vector2(0, 470));
        var bar = box.AddComponent<NextUnlockBar>();
        bar.width = width;
        bar.balance = balance;
        // Caption and figures share the row from opposite ends: 340 + 300 fills the width of 640
        // without overlap.
        bar.caption = UiKit.Text(box.Transform, "Caption", "", ResultUi.Type with { FontSize = 40, Outline = 2, Align = HorizontalAlign.Left, Shrink = true },
            size: new Vector2(340, 56), at: new Vector2(0, -4), anchor: new Vector2(0, 1));
        bar.figures = UiKit.Text(box.Transform, "Figures", "", ResultUi.Type with { FontSize = 36, Outline = 2, Align = HorizontalAlign.Right, Shrink = true },
            size: new Vector2(300, 56), at: new Vector2(0, -4), anchor: new Vector2(1, 1));
        var track = UiKit.Box(box.Transform, "Track", size: new Vector2(width, height), at: new Vector2(0, 14), anchor: new Vector2(0.5f, 0));
        UiKit.Fill(track, ResultUi.Shade, corner: height / 2, raycast: false);
        // Both parts start at the track's left end and later siblings draw on top, so Before must
        // come second: it covers the start of Gained and leaves only the newly won stretch in
        // bright gold.
        bar.gained = Part(track.Transform, "Gained", ResultUi.Gold, height);
        bar.before = Part(track.Transform, "Before", ResultUi.GoldDark, height);
        return bar;
    }

    /// <summary>
    /// Makes one fill of the bar, at first a disc as wide as the track is high (30, corner 15),
    /// held at the track's left end; the returned rect lets the bar set its length.
    /// </summary>
    private static UiRect Part(Transform track, string name, Color colour, float height)
    {
        var part = UiKit.Box(track, name, size: new Vector2(height, height), at: Vector2.Zero, anchor: new Vector2(0, 0.5f));
        UiKit.Fill(part, colour, corner: height / 2, raycast: false);
        return part.GetComponent<UiRect>();
    }

    /// <summary>Gives a button of a result screen its way back to the game scene, with the click sound.</summary>
    internal static LoadSceneScript Leave(GameObject button, AudioSource sounds)
    {
        var load = button.AddComponent<LoadSceneScript>();
        load.sceneNumber = GameScene.Index;
        load.auSource = sounds;
        load.auClip = new AudioClip("click");
        // Takes the image on the button's own object, so pass the object carrying the Button,
        // after RaisedButton has filled it, and not the returned face.
        load.myImg = button.GetComponent<Image>();
        return load;
    }
}

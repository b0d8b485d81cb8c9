/*
 * Makes the screen shown after a gem rush and fills in the progress bar that the menu already
 * holds. Build lays out the prize and the two buttons, adds the screen component that the buttons
 * call, and hides the root last. DressBar works on a bar made by the menu builder: it cuts it into
 * slices, wires the values and then draws the empty state. The two methods share only the UI kit
 * and can be called separately.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the gem-rush result screen: the title, the gem prize with its amount, Claim x5 (a waiting mark until
/// the video is ready, then the play mark) and "no thanks". The screen starts hidden.
/// </summary>
public sealed class GemRushResultBuilder
{
    private readonly UiKit _ui;

    public GemRushResultBuilder(UiKit ui) => _ui = ui;

    public UIGemRushResultScreen Build(Transform root, PersistedVariables v, GameHost host)
    {
        var rt = UiKit.Full("GemRushScreen", root);
        rt.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        UiKit.Localized(UiKit.Label("Title", rt, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(960f, 140f), "", 96f, UiKit.Gold), "gem_rush_result");
        var prize = UiKit.Rect("Prize", rt, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(700f, 480f));
        _ui.Circle("Glow", prize, new Vector2(0.5f, 0.6f), Vector2.Zero, 460f, new Color(0.35f, 0.85f, 1f, 0.1f));
        var gem = _ui.Icon("Gem", prize, new Vector2(0.5f, 0.6f), Vector2.Zero, 300f, ShapeIcon.Gem, CurrencyBuilder.GemColor).RectTransform!;
        var number = UiKit.Label("GemsNumber", prize, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(600f, 140f), "", 120f);

        // Declared before the buttons because their handlers capture the variable, not its value.
        // Once the component is assigned below, a press finds it; until then "?." turns a press
        // into nothing.
        UIGemRushResultScreen? screen = null;
        var claim = _ui.Button("ClaimX5", rt, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(600f, 160f), "", UiKit.Good, () => screen?.TapToEndx5GemRush());
        // The caption starts at 22% of the button, 132 of its 600 units. The marks are centred at
        // 13%, or 78 units, and the wider one ends at 118, so the text stays clear of them.
        var claimText = claim.GetComponentInChildren<Text>()!;
        ((RectTransform)claimText.Transform).SetAnchors(new Vector2(0.22f, 0f), Vector2.One);
        UiKit.Localized(claimText, "claim_x5");
        var loading = _ui.Circle("Loading", claim.Transform, new Vector2(0.13f, 0.5f), Vector2.Zero, 70f, new Color(1f, 1f, 1f, 0.45f));
        var ad = _ui.Icon("Ad", claim.Transform, new Vector2(0.13f, 0.5f), Vector2.Zero, 80f, ShapeIcon.Play, Color.White);
        // Both marks sit on the same spot, so only one should be active at a time; the waiting
        // mark is the one left on.
        ad.GameObject.SetActive(false);
        // A background with zero alpha leaves just the caption visible while the whole rectangle
        // belongs to the button.
        var nothx = _ui.Button("NoThanks", rt, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(420f, 110f), "", new Color(0f, 0f, 0f, 0f), () => screen?.TapNoThanksGemRush(), 44f);
        UiKit.LocalizeCaption(nothx, "no_thanks").Color = new Color(1f, 1f, 1f, 0.75f);

        screen = rt.GameObject.AddComponent<UIGemRushResultScreen>(s =>
        {
            s.noTutorial = new BooleanReference(v.noTutorial);
            s.gemsFinished = new BooleanReference(v.gemsFinished);
            s.scoreMy = new IntegerReference(host.Assets.Int("scoreMy"));
            s.gemsTarget = gem;
            s.gemsFinal = prize;
            s.claimx5Btn = claim;
            s.nothxBtn = nothx;
            s.loadingImg = loading;
            s.adImg = ad;
            s.gemsNumber = number;
        });
        rt.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>Gives the menu's bar its slices (as many as "gems_gap", at least one) and its gem, and wires its values.</summary>
    public void DressBar(UIGemRushBar bar, PersistedVariables v, UIMainMenuText? menuText)
    {
        // A gap of zero would leave no slices and divide by zero below, and a negative one would
        // make the array allocation throw. The upper limit of 30 keeps a slice visible: 560 / 30 -
        // 8 is about 10.7 units wide.
        int gap = Math.Clamp(SdkWrapper.GetGameConfig().gems_gap, 1, 30);
        var rt = (RectTransform)bar.Transform;
        var slices = new Image[gap];
        float width = 560f / gap;
        for (int i = 0; i < gap; i++)
        {
            // Centres are spread evenly over -280 to 280. With a gap of 4 the width is 140 and the
            // centres are -210, -70, 70 and 210.
            float x = -280f + width * (i + 0.5f);
            // The shift of 40 to the left makes room for the gem at the right end, and the 8 taken
            // off the width is the space between neighbours. On the menu's 640-unit bar the last
            // slice ends at 236 and the gem begins at 249.
            slices[i] = _ui.Panel("Slice" + i, rt, UiKit.Center, new Vector2(x - 40f, 0f), new Vector2(width - 8f, 22f), Color.White, 10f);
        }
        var gem = _ui.Icon("Gem", rt, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), 70f, ShapeIcon.Gem, CurrencyBuilder.GemColor);
        bar.slices = slices;
        bar.gemImg = gem;
        bar.gemRushLevel = new IntegerReference(v.gemRushLevel);
        bar.levelN = new IntegerReference(v.levelN);
        bar.timerGems = new BooleanReference(v.timerGems);
        bar.noTutorial = new BooleanReference(v.noTutorial);
        bar.mainMenuText = menuText;
        // Comes last, after the slices and the references have been assigned to the bar.
        bar.FillSlice(0, true);
    }
}

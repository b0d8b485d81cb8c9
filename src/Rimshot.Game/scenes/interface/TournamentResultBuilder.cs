/*
 * Assembles one tournament result screen per call to Build, with the win flag choosing the parts
 * that only one outcome has. The ladder, the key row, the cups and the next and chest-room buttons
 * are made for both outcomes; a branch then adds either the new key or the crosses, replay and
 * no-thanks. The screen component is added last, because its fields take the pieces made before
 * it, and the single parts of the other outcome reach it as null. Pieces made later under the same
 * parent are drawn over earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds a tournament result screen, the win or the loss one: the round's title and result text over a dark
/// backdrop, the ladder of four rounds with the next-round markers and the cup, the row of keys, the win's new key
/// and crown, the loss's crosses with the replay and no-thanks buttons, and the next and chest-room buttons.
/// The screen starts hidden.
/// </summary>
public sealed class TournamentResultBuilder
{
    private readonly UiKit _ui;
    private readonly PersistedVariables _vars;

    public TournamentResultBuilder(UiKit ui, PersistedVariables vars)
    {
        _ui = ui;
        _vars = vars;
    }

    /// <summary>
    /// The flag sets the title's colour, the result text's key and the branch below, and is passed
    /// on to the component. Having both screens takes two calls, one for each outcome.
    /// </summary>
    public UITournResultScreen Build(string name, Transform root, bool win)
    {
        var v = _vars;
        var screenRt = UiKit.Full(name, root);
        // Opaque enough to hide the court's own end text under the screen.
        screenRt.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        var textRound = UiKit.Label("TextRound", screenRt, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(960f, 140f), "", 96f, win ? UiKit.Gold : Color.White);
        var winText = UiKit.Label("WinText", screenRt, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900f, 90f), "", 60f);
        UiKit.Localized(winText, win ? "win" : "fail");
        // Made before the ladder so that it glows behind the round boxes; it shares the ladder's
        // centre.
        var highlight = _ui.Circle("Highlight", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, 620f, new Color(1f, 1f, 1f, 0.06f));

        var ladder = UiKit.Rect("Tournament", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(960f, 220f));
        // Parallel arrays: index i means the same round in the boxes, their texts and the markers,
        // and in the loss's badJob array.
        var boxes = new RoundBox?[4];
        var boxTexts = new Text?[4];
        var next = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            // The centres fall at 0.125, 0.375, 0.625 and 0.875 of the 960 width, that is 120,
            // 360, 600 and 840. Boxes 200 wide therefore leave gaps of 40.
            var img = _ui.Panel("Round" + i, ladder, new Vector2(0.125f + 0.25f * i, 0.5f), Vector2.Zero, new Vector2(200f, 180f), UiKit.Muted, 32f);
            boxes[i] = img.GameObject.AddComponent<RoundBox>(r => r.background = img);
            // In the box's lower part: the cross over a lost round stands in its upper part.
            boxTexts[i] = UiKit.Label("Text", img.Transform, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(184f, 70f), (i + 1).ToString(), 44f);
            // An anchor of 1.2 lies above the box: 0.2 of its 180 height is 36 over the top edge.
            // As a child of the box, the marker follows it.
            var marker = _ui.Icon("Next", img.Transform, new Vector2(0.5f, 1.2f), Vector2.Zero, 60f, ShapeIcon.Arrow, UiKit.Gold);
            marker.GameObject.SetActive(false);
            next[i] = marker.GameObject;
        }
        // Stands at 0.875, the centre of the fourth box, and is made after the boxes, so it covers
        // the last round when shown.
        var cupNext = _ui.Icon("CupNext", ladder, new Vector2(0.875f, 0.5f), Vector2.Zero, 120f, ShapeIcon.Trophy, UiKit.Gold);
        cupNext.GameObject.SetActive(false);

        var keysRt = UiKit.Rect("Keys", screenRt, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(480f, 120f));
        var keys = new RectTransform?[3];
        for (int i = 0; i < 3; i++)
        {
            // The empty slot under each key, so the row reads as keys collected of three.
            _ui.Icon("KeySlot" + i, keysRt, new Vector2(0.17f + 0.33f * i, 0.5f), Vector2.Zero, 110f, ShapeIcon.Key, new Color(1f, 1f, 1f, 0.12f));
            // Lies exactly over its slot and is made after it, so activating the key hides the
            // faint one. While it is inactive the slot shows through.
            var key = _ui.Icon("Key" + i, keysRt, new Vector2(0.17f + 0.33f * i, 0.5f), Vector2.Zero, 110f, ShapeIcon.Key, UiKit.Gold);
            key.GameObject.SetActive(false);
            keys[i] = key.RectTransform;
        }
        // The large trophy over the ladder's centre, passed on as tournCupWin. The similarly named
        // winCup below is a crown at the top of the screen, so take care not to swap the two.
        var cupWin = _ui.Icon("CupWin", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, 380f, ShapeIcon.Trophy, UiKit.Gold);
        cupWin.GameObject.SetActive(false);
        var winCup = _ui.Icon("WinCup", screenRt, new Vector2(0.5f, 0.9f), Vector2.Zero, 140f, ShapeIcon.Crown, UiKit.Gold);
        winCup.GameObject.SetActive(false);

        // Captured by the handlers below and assigned after all the buttons exist; until then a
        // press does nothing.
        UITournResultScreen? screen = null;
        var nextBtn = _ui.Button("Next", screenRt, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(520f, 150f), "", UiKit.Good, () => screen?.Next());
        UiKit.LocalizeCaption(nextBtn, "next");
        nextBtn.GameObject.SetActive(false);
        // Occupies the same spot as the next button. Both start inactive, and showing both at once
        // would make them overlap.
        var chestBtn = _ui.Button("ChestRoom", screenRt, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(560f, 150f), "", UiKit.Accent, () => screen?.GoToChestroom());
        UiKit.LocalizeCaption(chestBtn, "chest_room");
        chestBtn.GameObject.SetActive(false);

        // Only one branch below fills its share of these locals; the rest stay null, so the screen
        // component must expect null for the other outcome's parts.
        RectTransform? newKey = null;
        Image? newKeyIcon = null;
        Image? glow = null;
        RectTransform? cross = null, cross2 = null;
        UIButton? revive = null, noThanks = null;
        Image? loading = null, success = null;
        // Unlike the locals above, this array exists for both outcomes: on a win it is passed on
        // with four null entries.
        var badJob = new Image?[4];
        if (win)
        {
            // Made before the key, at the same centre, so the glow lies behind it.
            glow = _ui.Circle("NewKeyGlow", screenRt, new Vector2(0.5f, 0.3f), Vector2.Zero, 220f, new Color(1f, 0.9f, 0.4f, 0.35f));
            newKeyIcon = _ui.Icon("NewKey", screenRt, new Vector2(0.5f, 0.3f), Vector2.Zero, 160f, ShapeIcon.Key, Color.White);
            newKey = newKeyIcon.RectTransform;
            newKey!.GameObject.SetActive(false);
        }
        else
        {
            // The outer rect is an empty holder. The mark inside sits at 0.62 of its 220 height,
            // about 26 above the middle, so a holder centred on a round box leaves the number in
            // the lower part readable.
            cross = UiKit.Rect("Cross", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(220f, 220f));
            _ui.Icon("Mark", cross, new Vector2(0.5f, 0.62f), Vector2.Zero, 130f, ShapeIcon.Cross, Color.White);
            cross!.GameObject.SetActive(false);
            // A corner radius of 7 is half the bar's height of 14, which gives it round ends.
            cross2 = _ui.Panel("Cross2", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 14f), UiKit.Bad, 7f).RectTransform;
            cross2!.SetSiblingIndex(ladder.GetSiblingIndex()); // drawn behind the round boxes
            cross2!.GameObject.SetActive(false);
            // The same Image that each RoundBox holds as its background, so a change through
            // either one shows on the same box.
            for (int i = 0; i < 4; i++) badJob[i] = boxes[i]?.GetComponent<Image>();
            revive = _ui.Button("Revive", screenRt, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(560f, 160f), "", UiKit.Good, () => screen?.Revive());
            UiKit.LocalizeCaption(revive, "replay");
            // The circle and the play mark share one spot on the button, with the mark made later;
            // with both active, the mark is drawn over the circle.
            loading = _ui.Circle("Loading", revive.Transform, new Vector2(0.1f, 0.5f), Vector2.Zero, 70f, new Color(1f, 1f, 1f, 0.6f));
            success = _ui.Icon("Video", revive.Transform, new Vector2(0.1f, 0.5f), Vector2.Zero, 70f, ShapeIcon.Play, Color.White);
            var noThanksRt = UiKit.Rect("NoThanks", screenRt, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(520f, 110f));
            // MakeButton builds on an Image, so the text-only button gets one with zero alpha, and
            // only the caption is seen.
            var noThanksImage = noThanksRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
            UiKit.Localized(UiKit.Caption(noThanksRt, "", 48f, new Color(1f, 1f, 1f, 0.8f)), "no_thanks");
            noThanks = UiKit.MakeButton(noThanksImage, () => screen?.Nothx());
            noThanksRt.GameObject.SetActive(false);
        }
        // A gold key sprite given to the component for both outcomes; the win's new-key icon is
        // made white instead.
        var keySprite = _ui.Sprites.Icon(ShapeIcon.Key, 128, UiKit.Gold);
        // Comes after every piece it refers to. Assigning the local here is also what makes the
        // button handlers above work.
        screen = screenRt.GameObject.AddComponent<UITournResultScreen>(s =>
        {
            s.win = win;
            s.levelN = new IntegerReference(v.levelN);
            s.bossCups = new IntegerReference(v.bossCups);
            s.gemRushLevel = new IntegerReference(v.gemRushLevel);
            s.noTutorial = new BooleanReference(v.noTutorial);
            s.gemsFinished = new BooleanReference(v.gemsFinished);
            s.fakeTutor = new BooleanReference(v.fakeTutor);
            s.timerGems = new BooleanReference(v.timerGems);
            s.textRound = textRound;
            s.tournStagesText = boxTexts;
            s.tournStages = boxes;
            s.tournament = ladder.GameObject;
            s.keys = keys;
            s.tournStagesNext = next;
            s.tournCupWin = cupWin.Transform;
            s.tournCupNext = cupNext.Transform;
            // The conditional access turns a missing glow, as on a loss, into null instead of
            // throwing.
            s.newKeyGlow = glow?.Transform;
            s.newKey = newKey;
            s.newKeyIcon = newKeyIcon;
            s.nextBtn = nextBtn;
            s.chestRoomBtn = chestBtn;
            s.winCup = winCup.GameObject;
            s.simpleKey = keySprite;
            s.cross = cross;
            s.cross2 = cross2;
            s.noThanksText = noThanks;
            s.loadingImg = loading;
            s.successImg = success;
            s.reviveUIButton = revive;
            s.badJobImgs = badJob;
            s.highlight = highlight.Transform;
            s.winText = winText.Transform;
        });
        screenRt.GameObject.SetActive(false);
        return screen;
    }
}

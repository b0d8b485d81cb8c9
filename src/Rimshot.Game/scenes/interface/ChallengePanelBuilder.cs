/*
 * Lays out the challenge panel in code and connects it to an existing ChallengeNode. Build makes
 * the full-screen root with its captions, then the bottom sheet, the masked viewport and the
 * scrolled content, and calls Day for each entry of ChallengeDays.All. Day places one button in a
 * three-column grid and hands its parts to a ChallengeBtn that keeps the node as owner. Build
 * fills the node's fields only after these objects exist, then hides the root. Row height and top
 * margin come from ChallengeNode, so the content height and the button positions follow the same
 * numbers.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content.Challenges;

/// <summary>
/// Builds the challenge panel over the menu: a dimmed backdrop, the offered day's caption, name and description,
/// and a sliding sheet from the bottom with the days in rows of three (each with its lock or countdown, the reward
/// icon, the video mark and the tick of a won day) in a scroll that follows drags and the mouse wheel, and a close
/// button. Wires the menu's <see cref="ChallengeNode"/> to it; the panel starts hidden.
/// </summary>
public sealed class ChallengePanelBuilder
{
    /// <summary>
    /// Used for the button size and, by half its height, for the row offset. Rows overlap unless
    /// ChallengeNode.RowHeight exceeds 380, and columns 0.32 of the content's width apart need a
    /// content wider than 937.5 to keep 300-wide buttons from touching.
    /// </summary>
    public static readonly Vector2 DaySize = new(300f, 380f);
    private readonly UiKit _ui;
    private readonly PersistedVariables _vars;
    private readonly SceneLoaderSO _loader;

    public ChallengePanelBuilder(UiKit ui, PersistedVariables vars, SceneLoaderSO loader)
    {
        _ui = ui;
        _vars = vars;
        _loader = loader;
    }

    /// <summary>
    /// Returns the same node it was given, now filled in. The node must exist beforehand because
    /// the close button and the day buttons hold on to it.
    /// </summary>
    public ChallengeNode Build(Transform root, ChallengeNode node)
    {
        var screen = UiKit.Full("ChallengePanel", root);
        // Starts at alpha 0, so opening the panel shows no darkening by itself. The node receives
        // this image as mainBGImg and can fade it from there.
        var backdrop = screen.GameObject.AddComponent<Image>(i => i.Color = new Color(0.02f, 0.02f, 0.06f, 0f));
        var header = UiKit.Label("Header", screen, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(960f, 110f), "", 80f, UiKit.Gold);
        UiKit.Localized(header, "challenges");
        var day = UiKit.Label("Day", screen, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(900f, 80f), "", 56f);
        var name = UiKit.Label("Name", screen, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(900f, 90f), "", 72f, UiKit.Accent);
        var description = UiKit.Label("Description", screen, new Vector2(0.5f, 0.695f), Vector2.Zero, new Vector2(940f, 110f), "", 42f);
        description.BestFit = true;

        // The sheet: anchored along the bottom, its top edge (the maximum anchor) slides up to 0.59 of the screen.
        var sheetRt = (RectTransform)GameObject.Create<RectTransform>("Sheet", screen).Transform;
        sheetRt.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0.59f));
        sheetRt.SizeDelta = Vector2.Zero;
        sheetRt.AnchoredPosition = Vector2.Zero;
        _ui.Fill(sheetRt, UiKit.PanelColor, 48f);

        var viewport = (RectTransform)GameObject.Create<RectTransform>("Viewport", sheetRt).Transform;
        viewport.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 1f));
        // The anchors stretch over the sheet, so this takes 40 off its width and 150 off its
        // height. With a centred pivot, the shift of 55 down splits the 150 into 130 free at the
        // top, for the title and close button, and 20 at the bottom.
        viewport.SizeDelta = new Vector2(-40f, -150f);
        viewport.AnchoredPosition = new Vector2(0f, -55f);
        viewport.GameObject.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));
        viewport.GameObject.AddComponent<RectMask>();
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", viewport).Transform;
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        // Pivot on the top edge: position zero puts the first row at the viewport's top, and a
        // larger height grows downwards only.
        content.Pivot = new Vector2(0.5f, 1f);
        var days = ChallengeDays.All;
        // Integer division rounded up, so a part-filled last row still counts: 6 days give 2 rows,
        // 7 give 3, and none give 0.
        int rows = (days.Length + 2) / 3;
        content.SizeDelta = new Vector2(0f, rows * ChallengeNode.RowHeight + ChallengeNode.TopMargin);
        content.AnchoredPosition = Vector2.Zero;
        viewport.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Viewport = viewport;
            s.Horizontal = false;
            // Clamped stops the scroll at the content's ends instead of letting it be dragged past
            // them.
            s.MovementType = ScrollMovementType.Clamped;
        });

        var btns = new ChallengeBtn[days.Length];
        for (int i = 0; i < days.Length; i++) btns[i] = Day(content, i, days[i], node);

        // Anchored to the sheet's top edge, as is the title below, so both travel with the sheet
        // when its top anchor slides. They are children of the sheet rather than the content, so
        // they don't scroll with the days.
        _ui.IconButton("Close", sheetRt, new Vector2(0.92f, 1f), new Vector2(0f, -70f), 110f, ShapeIcon.Cross, UiKit.Muted, () => node.Close());
        UiKit.Localized(UiKit.Label("Title", sheetRt, new Vector2(0.45f, 1f), new Vector2(0f, -70f), new Vector2(700f, 90f), "", 54f), "challenge_days");

        var v = _vars;
        node.panel = screen.GameObject;
        node.mainRT = sheetRt;
        node.contentRT = content;
        node.mainBGImg = backdrop;
        node.challengeHeader = header;
        node.challengeDay = day;
        node.challengeName = name;
        node.challengeDescription = description;
        node.btns = btns;
        node.sceneLoader = _loader;
        // The references are built over the persisted variable objects, not over numbers read out
        // here, so the node works with the same variables as the rest of the game.
        node.chosenChallenge = new IntegerReference(v.chosenChallenge);
        node.bossFightN = new IntegerReference(v.bossfightN);
        node.firstChallengePlayed = new BooleanReference(v.firstChallengePlayed);
        // Hidden last, once everything is wired. Switching off this root takes the sheet and the
        // captions with it.
        screen.GameObject.SetActive(false);
        return node;
    }

    private ChallengeBtn Day(RectTransform content, int i, ChallengeDays.Day d, ChallengeNode node)
    {
        // Fills left to right, then down: index 4 gives column 1 and row 1, the middle of the
        // second row.
        int col = i % 3, row = i / 3;
        // Column centres fall at 0.18, 0.50 and 0.82 of the content's width, measured from its top
        // edge.
        var anchor = new Vector2(0.18f + 0.32f * col, 1f);
        // The offset places the button's centre, hence the added half height. Index 4 sits at
        // minus (TopMargin + RowHeight + 190).
        var offset = new Vector2(0f, -(ChallengeNode.TopMargin + row * ChallengeNode.RowHeight + DaySize.Y / 2f));
        // The button needs its click action before the ChallengeBtn that lives on the same object
        // can be added. The lambda captures this variable and reads it at click time, and a click
        // while it is still null does nothing.
        ChallengeBtn? btn = null;
        var button = _ui.Button("Day" + i, content, anchor, offset, DaySize, "", UiKit.Accent, () => btn?.Activate(), 44f);
        var image = button.GetComponent<Image>()!;
        var t = image.Transform;
        // The day text and the timer share one spot, as do the hoop and ball icons, and the
        // loading, play and replay marks at the bottom. All are left active here, so the
        // ChallengeBtn has to choose which of each group shows.
        var dayText = UiKit.Label("DayText", t, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(280f, 70f), "", 46f);
        var timer = UiKit.Label("Timer", t, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(280f, 70f), "", 42f);
        var hoop = _ui.Icon("Hoop", t, new Vector2(0.5f, 0.48f), Vector2.Zero, 170f, ShapeIcon.Crown, Color.White);
        var ball = _ui.Icon("Ball", t, new Vector2(0.5f, 0.48f), Vector2.Zero, 170f, ShapeIcon.Heart, Color.White);
        var lockIcon = _ui.Icon("Lock", t, new Vector2(0.5f, 0.45f), Vector2.Zero, 150f, ShapeIcon.Lock, Color.White);
        var tick = _ui.Icon("Tick", t, new Vector2(0.82f, 0.68f), Vector2.Zero, 76f, ShapeIcon.Check, Color.White);
        var loading = _ui.Icon("Loading", t, new Vector2(0.5f, 0.14f), Vector2.Zero, 70f, ShapeIcon.Gear, new Color(1f, 1f, 1f, 0.7f));
        var play = _ui.Icon("Play", t, new Vector2(0.5f, 0.14f), Vector2.Zero, 70f, ShapeIcon.Play, Color.White);
        var replayRt = UiKit.Rect("Replay", t, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(260f, 70f));
        _ui.Icon("Play", replayRt, new Vector2(0.15f, 0.5f), Vector2.Zero, 56f, ShapeIcon.Play, Color.White);
        var replayText = UiKit.Localized(UiKit.Label("Text", replayRt, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(180f, 60f), "", 36f), "replay");
        btn = button.GameObject.AddComponent<ChallengeBtn>(b =>
        {
            b.buttonN = i;
            // The cast converts by number without a range check, so the values in the day table
            // must line up with this enum. Renumbering either one changes which challenge a day
            // starts.
            b.challenge = (ChallengeBtn.Challenge)d.Challenge;
            b.mark = d.Kind;
            b.prefIndex = d.SkinId;
            b.owner = node;
            b.button = button;
            // Both fields get the same image, so a colour or sprite set through one shows through
            // the other.
            b.backImg = image;
            b.buttonImg = image;
            b.iconHoopImg = hoop;
            b.iconBallImg = ball;
            b.lockImg = lockIcon;
            b.tickImg = tick;
            b.adLoading = loading;
            b.adAvailablePlay = play.GameObject;
            b.adAvailableReplay = replayRt.GameObject;
            b.dayText = dayText;
            b.timerText = timer;
            b.replayText = replayText;
        });
        return btn;
    }
}

/*
 * Assembles the one-button versus directional choice as an object tree and hands the pieces to two
 * components. Build first adds ControlsSettings to an outer holder, since the option and select
 * buttons need it for their callbacks. It then calls Option twice, with direction 0 and 1, and
 * passes the returned pieces to ControlsPanelView, which gets them in pairs. Both components sit
 * on the outer holder, while the dimmed Panel inside it is what gets hidden and returned for
 * showing later.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the controls choice: a dimmed full-screen panel with a card holding the one-button and directional
/// options (each with its icon, name, try button, check and badge) and the select button. The panel starts hidden.
/// </summary>
public sealed class ControlsPanelBuilder
{
    /// <summary>What the controls choice's build made.</summary>
    public sealed record ControlsPanel(ControlsSettings Controls, GameObject Panel, UIButton Select);

    private readonly UiKit _ui;
    private readonly PersistedVariables _vars;
    private readonly SceneLoaderSO _loader;

    public ControlsPanelBuilder(UiKit ui, PersistedVariables vars, SceneLoaderSO loader)
    {
        _ui = ui;
        _vars = vars;
        _loader = loader;
    }

    public ControlsPanel Build(Transform root)
    {
        var v = _vars;
        var controlsRt = UiKit.Full("ControlsChoice", root);
        // Must exist before the options and the select button are built, because their callbacks
        // are bound to this instance. Each reference below wraps a variable taken from the shared
        // PersistedVariables object.
        var controls = controlsRt.GameObject.AddComponent<ControlsSettings>(c =>
        {
            c.jumpDirectional = new BooleanReference(v.jumpDirectional);
            c.jumpDirSelected = new BooleanReference(v.jumpDirSelected);
            c.controlsSelected = new BooleanReference(v.controlsSelected);
            c.noTutorial = new BooleanReference(v.noTutorial);
            c.fakeTutor = new BooleanReference(v.fakeTutor);
            c.fakeTutorNoRepeats = new BooleanReference(v.fakeTutorNoRepeats);
            c.fakeControls = new BooleanReference(v.fakeControls);
            c.restartScenes = _loader.Restart;
        });
        // Everything visible goes under this child, so hiding it leaves the holder with its two
        // components active.
        var panel = UiKit.Full("Panel", controlsRt);
        panel.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.7f));
        var card = _ui.Panel("Card", panel, UiKit.Center, Vector2.Zero, new Vector2(920f, 900f), UiKit.PanelColor, 48f);
        UiKit.Localized(UiKit.Label("Title", card.Transform, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(800f, 100f), "", 64f), "controls");
        // The two x values are fractions of the 920-wide card: the centres fall at 257.6 and
        // 662.4, 404.8 apart, so the 380-wide options keep a gap of 24.8. The last number is the
        // direction passed on to ControlsSettings by both of the option's buttons.
        var (opt1, try1, good1, notify1) = Option(card.Transform, 0.28f, "one_button", 0, controls);
        var (opt2, try2, good2, notify2) = Option(card.Transform, 0.72f, "directional", 1, controls);
        var select = _ui.Button("Select", card.Transform, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(480f, 120f), "", UiKit.Good, controls.Select);
        UiKit.LocalizeCaption(select, "select");
        // Added last because it needs the finished pieces of both options. The suffixes must stay
        // paired: 1 is direction 0 (one button), 2 is direction 1 (directional).
        controlsRt.GameObject.AddComponent<ControlsPanelView>(p =>
        {
            p.controls = controls; p.panel = panel.GameObject; p.option1 = opt1; p.option2 = opt2;
            p.try1 = try1; p.try2 = try2; p.good1 = good1; p.good2 = good2; p.notify1 = notify1; p.notify2 = notify2;
            p.card = card.RectTransform!;
            p.chosenColor = UiKit.Accent; p.idleColor = UiKit.Muted;
        });
        // Only the inner panel is switched off; callers show the choice through the Panel object
        // in the returned record.
        panel.GameObject.SetActive(false);
        return new ControlsPanel(controls, panel.GameObject, select);
    }

    /// <summary>One option of the card: the press chooses it, its try button plays a try-out match with it.</summary>
    private (Image option, GameObject tryBtn, GameObject good, GameObject notify) Option(Transform card, float x, string key, int dir,
        ControlsSettings controls)
    {
        // The panel's view scales the holder as the choice moves; pressing the face scales the face.
        var holder = UiKit.Rect("Option" + dir, card, new Vector2(x, 0.55f), Vector2.Zero, new Vector2(380f, 420f));
        // The visible parts of the option are children of the face, so they follow the scale of
        // both the face and its holder.
        var option = _ui.Panel("Face", holder, UiKit.Center, Vector2.Zero, new Vector2(380f, 420f), UiKit.Muted, 40f);
        UiKit.MakeButton(option, () => controls.PressDirection(dir));
        _ui.Icon("Icon", option.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, 180f, dir == 0 ? ShapeIcon.Play : ShapeIcon.Arrow, Color.White);
        UiKit.Localized(UiKit.Label("Name", option.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(360f, 80f), "", 40f), key);
        // The negative anchor hangs the button under the face: 0.12 of 420 puts its centre 50.4
        // below the edge, and with half its 90 height taken off, 5.4 stays free between them.
        var tryBtn = _ui.Button("Try", option.Transform, new Vector2(0.5f, -0.12f), Vector2.Zero, new Vector2(260f, 90f), "", UiKit.Accent,
            () => controls.PressTry(dir), 40f);
        UiKit.LocalizeCaption(tryBtn, "try");
        // Check and badge are both left active here; they are returned so that the panel's view
        // can hold them.
        var good = _ui.Icon("Good", option.Transform, new Vector2(0.88f, 0.9f), Vector2.Zero, 80f, ShapeIcon.Check, UiKit.Good);
        var notify = _ui.Circle("Notify", option.Transform, new Vector2(0.1f, 0.92f), Vector2.Zero, 40f, UiKit.Bad);
        return (option, tryBtn.GameObject, good.GameObject, notify.GameObject);
    }
}

/*
 * Assembles the tutorial's closing card in one call to Build and returns its screen component with
 * the claim button, the root left inactive. The button is made first and reaches the component
 * through a local that is assigned afterwards.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>Builds the tutorial's result screen: a card with the title, the cup and the claim button. It starts hidden.</summary>
public sealed class TutorialResultBuilder
{
    /// <summary>What the tutorial result's build made.</summary>
    public sealed record TutorialResult(TutorialResultScreen Screen, UIButton Claim);

    private readonly UiKit _ui;

    public TutorialResultBuilder(UiKit ui) => _ui = ui;

    public TutorialResult Build(Transform root)
    {
        var rt = UiKit.Full("TutorialResult", root);
        rt.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        var content = _ui.Panel("Content", rt, UiKit.Center, Vector2.Zero, new Vector2(860f, 700f), UiKit.PanelColor, 48f);
        UiKit.Localized(UiKit.Label("Title", content.Transform, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(800f, 110f), "", 80f, UiKit.Gold), "tutorial");
        _ui.Icon("Cup", content.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 240f, ShapeIcon.Trophy, UiKit.Gold);
        // Null until the component is added below; the handler reads it at press time, so an early
        // press does nothing.
        TutorialResultScreen? screen = null;
        var claim = _ui.Button("Claim", content.Transform, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(460f, 140f), "", UiKit.Good, () => screen?.Claim());
        UiKit.LocalizeCaption(claim, "claim");
        // The scaler is the card and not the root, so scaling it leaves the full-screen backdrop
        // at its size.
        screen = rt.GameObject.AddComponent<TutorialResultScreen>(s => { s.scaler = content.Transform; s.claimBtn = claim; });
        rt.GameObject.SetActive(false);
        return new TutorialResult(screen, claim);
    }
}

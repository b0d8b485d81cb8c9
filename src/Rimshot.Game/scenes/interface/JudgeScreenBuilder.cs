using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content.Skins;

/// <summary>
/// Builds the judge progress: the bar on the tournament win screen (the next judge's silhouette filling with its
/// figure, the percent and "NEXT JUDGE") and the judge screen over it (the new judge, the moves it brings, the claim
/// button with its video mark and "no thanks"). Adds the judge processor wired to the win screen. Both start hidden.
/// </summary>
public sealed class JudgeScreenBuilder
{
    private readonly UiKit _ui;
    private readonly GameHost _host;

    public JudgeScreenBuilder(UiKit ui, GameHost host)
    {
        _ui = ui;
        _host = host;
    }

    public JudgeProcessor Build(Transform root, UITournResultScreen winScreen)
    {
        var judges = SkinCatalogue.Load(_host).judges;

        // Between the row of keys and the next button: the figure on the left, the percent and caption to its right.
        var bar = UiKit.Rect("JudgeBar", winScreen.Transform, new Vector2(0.5f, 0.305f), Vector2.Zero, new Vector2(640f, 170f));
        var cont = UiKit.Rect("Figure", bar, new Vector2(0.22f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        var back = cont.GameObject.AddComponent<Image>(i => { i.Color = new Color(1f, 1f, 1f, 0.35f); i.PreserveAspect = true; i.RaycastTarget = false; });
        var fillRt = UiKit.Full("Fill", cont);
        var fill = fillRt.GameObject.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Vertical;
            i.FillOrigin = (int)OriginVertical.Bottom;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        // Left-aligned from just right of the figure, so a long caption grows away from it.
        var percent = UiKit.Label("Percent", bar, new Vector2(0.7f, 0.66f), Vector2.Zero, new Vector2(380f, 80f), "0%", 64f, UiKit.Gold, TextAnchor.MiddleLeft);
        UiKit.Localized(UiKit.Label("Caption", bar, new Vector2(0.7f, 0.24f), Vector2.Zero, new Vector2(380f, 60f), "", 40f, Color.White, TextAnchor.MiddleLeft), "judge_progress");
        bar.GameObject.SetActive(false);

        var screen = UiKit.Full("JudgeScreen", root);
        screen.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        UiKit.Localized(UiKit.Label("Title", screen, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(960f, 140f), "", 100f, UiKit.Gold), "new_judge");
        _ui.Circle("Glow", screen, new Vector2(0.5f, 0.56f), Vector2.Zero, 620f, new Color(1f, 1f, 1f, 0.07f));
        var figure = UiKit.Rect("Judge", screen, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(460f, 460f))
            .GameObject.AddComponent<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
        var modes = new List<GameObject>();
        for (int m = 0; m < Math.Max(1, judges.Length); m++)
        {
            var mode = UiKit.Rect("Mode" + m, screen, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(800f, 90f));
            UiKit.Localized(UiKit.Label("Text", mode, UiKit.Center, new Vector2(40f, 0f), new Vector2(640f, 80f), "", 50f), "judge_mode");
            _ui.Icon("Arrow", mode, new Vector2(0.1f, 0.5f), Vector2.Zero, 70f, ShapeIcon.Arrow, UiKit.Accent);
            mode.GameObject.SetActive(false);
            modes.Add(mode.GameObject);
        }
        JudgeProcessor? processor = null;
        var claim = _ui.Button("Claim", screen, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(560f, 150f), "", UiKit.Good, () => processor?.RewardPressed());
        UiKit.Localized(UiKit.Label("Text", claim.Transform, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(380f, 110f), "", 56f), "judge_claim");
        _ui.Icon("Ad", claim.Transform, new Vector2(0.15f, 0.5f), Vector2.Zero, 80f, ShapeIcon.Play, Color.White);
        var noThanksImage = _ui.Panel("NoThanks", screen, new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(420f, 90f), new Color(1f, 1f, 1f, 0f), 0f);
        UiKit.Localized(UiKit.Caption(noThanksImage.Transform, "", 44f, new Color(1f, 1f, 1f, 0.75f)), "no_thanks");
        var noThanks = UiKit.MakeButton(noThanksImage, () => processor?.Lose());
        var uiJudge = screen.GameObject.AddComponent<UIJudge>(u =>
        {
            u._textProgress = percent;
            u._contTransform = cont;
            u._filledImage = fill;
            u._backImage = back;
            u._judgeImage = figure;
            u._claimButton = claim;
            u._noThanksButton = noThanks;
            u._modeElements = modes;
        });
        screen.GameObject.SetActive(false);

        processor = new GameObject("JudgeProcessor", root).AddComponent<JudgeProcessor>(p =>
        {
            p.judgeObject = bar.GameObject;
            p.uiJudge = uiJudge;
            p.judges = judges;
            p.showNextButton = winScreen.NextBtnActive;
            p.hideWinElements = winScreen.HideWinElements;
        });
        return processor;
    }
}

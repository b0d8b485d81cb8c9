/*
 * Builds one result screen per call, with the win flag choosing both the result text and the value
 * stored on the UIChallengeResultScreen. The constructor keeps the shared variables, and Build
 * wraps them in references so that the screens it makes work on the same state. The screen
 * component is added last, when its parts exist, and the root is then hidden.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds a challenge's result screen, the win or the loss one: the header and result text over a dark backdrop,
/// the skin reward and the next button. The screen starts hidden.
/// </summary>
public sealed class ChallengeResultBuilder
{
    private readonly UiKit _ui;
    private readonly BooleanVariable _challengeLost;
    private readonly IntegerVariable _bossfightN, _bossCups;

    public ChallengeResultBuilder(UiKit ui, BooleanVariable challengeLost, IntegerVariable bossfightN, IntegerVariable bossCups)
    {
        _ui = ui;
        _challengeLost = challengeLost;
        _bossfightN = bossfightN;
        _bossCups = bossCups;
    }

    public UIChallengeResultScreen Build(string name, Transform root, bool win, ChallengeNode challenge)
    {
        var rt = UiKit.Full(name, root);
        rt.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        var header = UiKit.Label("Header", rt, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(960f, 140f), "CHALLENGES", 90f, UiKit.Gold);
        UiKit.Localized(UiKit.Label("Result", rt, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(900f, 100f), "", 70f), win ? "win" : "fail");
        var skinReward = _ui.Icon("SkinReward", rt, UiKit.Center, Vector2.Zero, 260f, ShapeIcon.Chest, UiKit.Gold);
        skinReward.GameObject.SetActive(false);
        // Captured by the next button's action and assigned further down, because the component
        // needs the button and the button needs the component. Until then a press does nothing.
        UIChallengeResultScreen? screen = null;
        var next = _ui.Button("Next", rt, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(520f, 150f), "", UiKit.Good, () => screen?.TapToEndChallenge());
        var nextText = UiKit.LocalizeCaption(next, "next");
        screen = rt.GameObject.AddComponent<UIChallengeResultScreen>(s =>
        {
            s.win = win;
            s.challengeLost = new BooleanReference(_challengeLost);
            s.bossfightN = new IntegerReference(_bossfightN);
            s.bossCups = new IntegerReference(_bossCups);
            s.challenge = challenge;
            s.headerText = header;
            s.nextText = nextText;
            // Object and image of the same icon: one to show or hide the reward, the other to
            // change its picture.
            s.skinReward = skinReward.GameObject;
            s.skinIcon = skinReward;
            s.nextBtn = next;
        });
        rt.GameObject.SetActive(false);
        return screen;
    }
}

/*
 * Holds the win screen's texts, round boxes, keys, cups, buttons and judge claim controls as
 * public fields for other code to read and change. Arrays start empty, so loops over them do
 * nothing until they are filled, and single references or array entries may be null.
 */
using Rimshot.Engine;

/// <summary>References of the win screen's parts, for the screens that rearrange it; no behaviour.</summary>
public sealed class UIWinScreen : Component
{
    public Text? textRound;
    public Text?[] tourStagesText = Array.Empty<Text?>();
    public RoundBox?[] tourStages = Array.Empty<RoundBox?>();
    public GameObject?[] tourStagesNext = Array.Empty<GameObject?>();
    public GameObject? tournament;
    public RectTransform?[] keys = Array.Empty<RectTransform?>();
    public Transform? tourCupWin, tourCupNext, newKeyGlow;
    public RectTransform? newKey;
    public Image? newKeyIcon;
    public UIButton? nextBtn, chestRoomBtn;
    public GameObject? winCup;
    public Transform? highlight, winText;
    public Text? judgeNewText, judgeLoseText;
    public UIButton? judgeClaimBtn;
    public RectTransform? judgeTargetPos;
    public GameObject? uiBlocker, judgeLoadingClaim, judgeCompletedClaim, judgeGlow;
}

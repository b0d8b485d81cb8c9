using Rimshot.Engine;
using System.Text.Json.Nodes;

namespace TW;

/// <summary>
/// A season's result popup over the menu: dims it, hides the menu's texts, shows the league badges of the result and
/// reports it once; its button (or Esc) closes it and brings the menu's texts back.
/// </summary>
public class SeasonPopup : Component, IBackHandler
{
    public GameObject? popup;
    public Image? imageDarkness, currentRankImage;
    public UIButton? nextButton;
    public UIMainMenuText? mainMenuText;
    public float durationColor = 0.4f;
    public Func<int, Sprite>? leagueBadge;
    public string eventName = "leaderboard_stay";
    public float darknessAlpha = 0.8f;

    public bool IsOpen { get; private set; }
    /// <summary>What the popup was last set up with.</summary>
    public SeasonResult Shown { get; private set; }

    public virtual void Setup(SeasonResult result)
    {
        IsOpen = true;
        Shown = result;
        GameObject.SetActive(true);
        imageDarkness?.GameObject.SetActive(true);
        nextButton?.GameObject.SetActive(true);
        if (nextButton is not null) nextButton.Interactable = true;
        popup?.SetActive(true);
        MenuTexts(false);
        if (imageDarkness is not null)
        {
            imageDarkness.RaycastTarget = true;
            imageDarkness.Transform.KillTweens();
            imageDarkness.Color = imageDarkness.Color with { a = 0f };
            imageDarkness.TweenFade(darknessAlpha, durationColor).SetUpdate(true).SetTarget(imageDarkness.Transform);
        }
        if (currentRankImage is not null && leagueBadge is not null) currentRankImage.Sprite = leagueBadge(result.CurrentRank);
        SdkWrapper.TrackEvent(eventName, new JsonObject
        {
            ["current_day"] = result.LocalNow,
            ["current_position"] = result.Position,
            ["stars_count"] = result.StarsCount,
            ["current_league"] = result.CurrentRank + 1,
        });
    }

    /// <summary>The stay and lose popups' button: closes the popup.</summary>
    public void ActivateStayAnimation() => DisablePopup();

    public void ActivateLoseAnimation() => DisablePopup();

    /// <summary>What Esc does: the same as the popup's own button.</summary>
    public virtual void Back() => DisablePopup();

    public virtual void DisablePopup()
    {
        if (!IsOpen) return;
        IsOpen = false;
        MenuTexts(true);
        popup?.SetActive(false);
        if (imageDarkness is null) { GameObject.SetActive(false); return; }
        // While it fades out, the dim lets taps through to the menu.
        imageDarkness.RaycastTarget = false;
        imageDarkness.Transform.KillTweens();
        imageDarkness.TweenFade(0f, durationColor).SetUpdate(true).SetTarget(imageDarkness.Transform).OnComplete(() =>
        {
            if (IsOpen) return;
            imageDarkness.GameObject.SetActive(false);
            GameObject.SetActive(false);
        });
    }

    private void MenuTexts(bool show)
    {
        mainMenuText?.TapToStartActivate(show);
        mainMenuText?.FinalTextActivate(show);
        mainMenuText?.LeaderBoardActivate(show);
    }
}

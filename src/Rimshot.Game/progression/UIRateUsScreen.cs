using Rimshot.Engine;

/// <summary>
/// The rate-us popup the game manager opens: "rate us" opens the configured rate-app web address with the system
/// opener, "later" (and Esc) does not; both mark it shown, bring the menu back and let the game manager go on.
/// </summary>
public sealed class UIRateUsScreen : Component, IClosablePopup
{
    public GameObject? gemsObj, startScreen;
    public BooleanReference rateShowed = new();
    public UIMainMenuText? mainMenuText;
    public UIButton? rateBtn, laterBtn;

    public int Requested { get; private set; }
    /// <summary>Times the rate-app address was handed to the system opener.</summary>
    public int Opened { get; private set; }
    public bool IsOpen => GameObject.ActiveSelf;

    public void ShowRatePopup()
    {
        Requested++;
        startScreen?.SetActive(false);
        mainMenuText?.FinalTextActivate(false);
        gemsObj?.SetActive(false);
        GameObject.SetActive(true);
        PopupStack.Push(this);
    }

    public void RateUs() => Close(open: true);

    public void NoRate() => Close(open: false);

    public void CloseByKey() => NoRate();

    private void Close(bool open)
    {
        if (!IsOpen) return;
        rateShowed.Value = true;
        PopupStack.Remove(this);
        var gm = GameManager.Instance;
        gm?.ShowMissions();
        startScreen?.SetActive(true);
        mainMenuText?.FinalTextActivate(true);
        gemsObj?.SetActive(true);
        GameObject.SetActive(false);
        if (open && SdkWrapper.ShowRateApp()) Opened++;
        GamePrefs.SavePersisted();
        gm?.RateUsEnded();
    }
}

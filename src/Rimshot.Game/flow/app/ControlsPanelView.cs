using Rimshot.Engine;

/// <summary>Shows the controls-choice panel's state: open or not, the chosen option, try buttons, checks and badges.</summary>
public sealed class ControlsPanelView : Component
{
    public ControlsSettings? controls;
    public GameObject? panel;
    public Image? option1, option2;
    public GameObject? try1, try2, good1, good2, notify1, notify2;
    public UIButton? selectButton;
    /// <summary>The option's background when chosen and when not (its builder sets the interface's colours).</summary>
    public Color chosenColor = Color.White, idleColor = Color.White;

    protected override void Update()
    {
        if (controls is null) return;
        if (panel is not null && panel.ActiveSelf != controls.IsOpen) panel.SetActive(controls.IsOpen);
        if (!controls.IsOpen) return;
        if (option1 is not null) option1.Color = controls.butChosen == 0 ? chosenColor : idleColor;
        if (option2 is not null) option2.Color = controls.butChosen == 1 ? chosenColor : idleColor;
        try1?.SetActive(controls.Try1Shown);
        try2?.SetActive(controls.Try2Shown);
        good1?.SetActive(controls.Good1Shown);
        good2?.SetActive(controls.Good2Shown);
        notify1?.SetActive(controls.Notify1Shown);
        notify2?.SetActive(controls.Notify2Shown);
        if (selectButton is not null) selectButton.Interactable = controls.Interactable;
    }
}

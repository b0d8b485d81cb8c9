using Rimshot.Engine;

/// <summary>The result screen of the first tutorial win: shown, its content pops in, and Claim ends the load.</summary>
public sealed class TutorialResultScreen : Component
{
    /// <summary>The content that pops in (stands for the queue scaler of the chest screens).</summary>
    public Transform? scaler;
    public UIButton? claimBtn;

    public void Appear()
    {
        GameObject.SetActive(true);
        if (claimBtn is not null) claimBtn.Interactable = true;
        if (scaler is not null)
        {
            scaler.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
            scaler.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
        }
    }

    public void Claim()
    {
        if (claimBtn is not null) claimBtn.Interactable = false;
        GameManager.Instance?.TapToEnd();
    }
}

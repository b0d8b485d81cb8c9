using System.Numerics;
using Rimshot.Engine;

/// <summary>One slot of a customization page: its button, background and skin icon.</summary>
public sealed class CustomizeBtn
{
    public const float IconSize = 200f;
    public static readonly Color Silhouette = new(0.02f, 0.03f, 0.06f, 0.85f);

    public UIButton? btn;
    public Image? bgImg, iconImg;

    /// <summary>Both pictures and the interactivity; the event style shows <paramref name="iconSpr"/> as the background and no icon.</summary>
    public void SetupBtn(Sprite? bgSpr, Sprite? iconSpr, bool active, bool silhouette, bool isEvent)
    {
        if (btn is not null) btn.Interactable = active;
        if (bgImg is not null) bgImg.Sprite = bgSpr;
        if (iconImg is null) return;
        if (isEvent)
        {
            iconImg.GameObject.SetActive(true);
            iconImg.Sprite = iconSpr;
            iconImg.Color = new Color(1f, 1f, 1f, 0.5f);
            iconImg.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            return;
        }
        iconImg.Transform.LocalScale = Vector3.One;
        iconImg.GameObject.SetActive(iconSpr is not null);
        iconImg.Sprite = iconSpr;
        iconImg.Color = active || !silhouette ? Color.White : Silhouette;
    }
}

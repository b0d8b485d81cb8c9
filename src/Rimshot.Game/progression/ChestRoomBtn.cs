using Rimshot.Engine;

/// <summary>One chest of the chest room: its button and pictures, the gem amount group and where its gems fly from.</summary>
public sealed class ChestRoomBtn
{
    public UIButton? btn;
    public Image? bgImg, iconImg;
    public GameObject? currencyNode, rays;
    public Text? currencyCountText;
    public RectTransform? gemsTarget;
}

using Rimshot.Engine;

/// <summary>One point slot of the rank chain: background, star icon, the link to the next slot and a flash when a star lands.</summary>
public sealed class UIElement : Component
{
    public Image? _bg, _icon, _link;
    public Image? effect;

    public bool Filled { get; private set; }

    public void FillUI(ElementImgContainer look, bool filled = true)
    {
        Filled = filled;
        if (_bg is not null)
        {
            if (look._bg is not null) _bg.Sprite = look._bg;
            _bg.Color = look._bgColor;
        }
        if (_icon is not null && look._star is not null) _icon.Sprite = look._star;
        if (_link is not null) _link.Color = look._bgColor;
    }

    /// <summary>Flashes the slot: the effect pops up and fades out.</summary>
    public void ActivateEffect()
    {
        if (effect is null) return;
        var fx = effect;
        fx.GameObject.SetActive(true);
        fx.Transform.LocalScale = System.Numerics.Vector3.One * 0.6f;
        fx.Transform.TweenScale(1.6f, 0.5f).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() => fx.GameObject.SetActive(false));
    }

    public RectTransform GetIcon() => (RectTransform)(_icon?.Transform ?? Transform);
}

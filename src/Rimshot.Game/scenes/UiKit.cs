using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the interface pieces of the app's scenes by code on a 1080 × 1920 portrait canvas: rectangles, panels,
/// labels, buttons and icons drawn from the sprite factory.
/// </summary>
public sealed class UiKit
{
    public static readonly Vector2 Reference = new(1080f, 1920f);
    /// <summary>The middle of a parent, as an anchor.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Color Ink = new(0.08f, 0.09f, 0.14f, 1f);
    public static readonly Color PanelColor = new(0.13f, 0.15f, 0.23f, 0.96f);
    public static readonly Color Accent = new(1f, 0.55f, 0.12f, 1f);
    public static readonly Color Good = new(0.22f, 0.74f, 0.38f, 1f);
    public static readonly Color Bad = new(0.9f, 0.26f, 0.26f, 1f);
    public static readonly Color Muted = new(0.36f, 0.38f, 0.46f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    /// <summary>Behind the result screens: the court and its end titles barely show through.</summary>
    public static readonly Color ResultBackdrop = new(0.08f, 0.09f, 0.14f, 0.97f);

    private readonly SpriteFactory _sprites;

    public UiKit(GameHost host) => _sprites = host.GetSystem<SpriteFactory>();

    public SpriteFactory Sprites => _sprites;

    public Canvas Canvas(string name, int sortingOrder) =>
        GameObject.Create<RectTransform>(name).AddComponent<Canvas>(c =>
        {
            c.SortingOrder = sortingOrder;
            c.ReferenceResolution = Reference;
            c.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
            c.MatchWidthOrHeight = 0.5f;
        });

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent (0..1), centred there with an offset.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    public static RectTransform Full(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.Stretch();
        return rt;
    }

    public Image Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius = 36f)
    {
        var rt = Rect(name, parent, anchor, offset, size);
        return Fill(rt, color, radius);
    }

    public Image Fill(RectTransform rt, Color color, float radius = 36f)
    {
        var sprite = radius > 0f ? _sprites.RoundedPanel(128, 128, radius, Color.White) : null;
        return rt.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
            i.Color = color;
        });
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text,
        float fontSize = 56f, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = Rect(name, parent, anchor, offset, size);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            FitInside(t, fontSize);
            t.Color = color ?? Color.White;
            t.Alignment = align;
            t.RaycastTarget = false;
        });
    }

    /// <summary>
    /// Sets the size of <paramref name="t"/> and lets it shrink to half of it, so a longer translation stays in its box.
    /// </summary>
    public static void FitInside(Text t, float fontSize)
    {
        t.FontSize = fontSize;
        t.BestFit = true;
        t.MaxSize = fontSize;
        t.MinSize = fontSize * 0.5f;
    }

    /// <summary>Gives <paramref name="text"/> the translation of <paramref name="key"/> in the player's language.</summary>
    public static Text Localized(Text text, string key)
    {
        text.GameObject.AddComponent<Localize>(l => l.key = key);
        return text;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>, translated from <paramref name="key"/>.</summary>
    public static Text LocalizeCaption(UIButton button, string key) => Localized(button.GetComponentInChildren<Text>()!, key);

    /// <summary>A text filling <paramref name="parent"/>.</summary>
    public static Text Caption(Transform parent, string text, float fontSize = 52f, Color? color = null)
    {
        var rt = Full("Text", parent);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            FitInside(t, fontSize);
            t.Color = color ?? Color.White;
            t.Alignment = TextAnchor.MiddleCenter;
            t.RaycastTarget = false;
        });
    }

    public Image Icon(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, ShapeIcon icon, Color color)
    {
        var rt = Rect(name, parent, anchor, offset, new Vector2(size, size));
        var sprite = _sprites.Icon(icon, 128, color);
        return rt.GameObject.AddComponent<Image>(i => { i.Sprite = sprite; i.RaycastTarget = false; i.PreserveAspect = true; });
    }

    public Image Circle(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, Color color)
    {
        var rt = Rect(name, parent, anchor, offset, new Vector2(size, size));
        var sprite = _sprites.Circle(128, Color.White);
        return rt.GameObject.AddComponent<Image>(i => { i.Sprite = sprite; i.Color = color; i.RaycastTarget = false; });
    }

    /// <summary>A rounded button with a caption; <paramref name="onClick"/> runs on a click.</summary>
    public UIButton Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption,
        Color color, Action onClick, float fontSize = 52f)
    {
        var image = Panel(name, parent, anchor, offset, size, color, MathF.Min(48f, size.Y * 0.4f));
        Caption(image.Transform, caption, fontSize);
        return MakeButton(image, onClick);
    }

    /// <summary>A round icon button.</summary>
    public UIButton IconButton(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, ShapeIcon icon,
        Color back, Action onClick)
    {
        var disc = Circle(name, parent, anchor, offset, size, back);
        disc.RaycastTarget = true;
        var glyph = Icon("Icon", disc.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.6f, icon, Color.White);
        return MakeButton(disc, onClick);
    }

    public static UIButton MakeButton(Image target, Action onClick)
    {
        var rt = (RectTransform)target.Transform;
        var button = target.GameObject.AddComponent<UIButton>(b =>
        {
            b.TargetGraphic = target;
            b.scaleObjects = new[] { rt };
        });
        button.OnClick.AddListener(onClick);
        return button;
    }
}

using System.Numerics;
using Rimshot.Engine;

/// <summary>The page dots of a paging scroll view: one lit dot, the rest dimmed.</summary>
public class UIScrollDots : Component
{
    public const float ColorSeconds = 0.2f;

    public Image[] dots = Array.Empty<Image>();
    public Color activeColor = Color.White;
    public Color unactiveColor = new(1f, 1f, 1f, 0.35f);
    /// <summary>Index of the dot last made active.</summary>
    public int unactiveDot;

    /// <summary>Shows the first <paramref name="count"/> dots and hides the rest.</summary>
    public void SetupDots(int count)
    {
        for (int i = 0; i < dots.Length; i++)
            if (Alive(dots[i])) dots[i].GameObject.SetActive(i < count);
    }

    /// <summary>Fades the previous dot to the dim colour and dot <paramref name="i"/> to the lit one.</summary>
    public void SetActiveDot(int i)
    {
        if ((uint)i >= (uint)dots.Length) return;
        if (i != unactiveDot) Fade(unactiveDot, unactiveColor);
        Fade(i, activeColor);
        unactiveDot = i;
    }

    /// <summary>Lights dot <paramref name="i"/> and dims every other at once.</summary>
    public void SetActiveDotInstant(int i)
    {
        if ((uint)i >= (uint)dots.Length) return;
        for (int k = 0; k < dots.Length; k++)
        {
            if (!Alive(dots[k])) continue;
            Tweens.Kill(dots[k]);
            dots[k].Color = k == i ? activeColor : unactiveColor;
        }
        unactiveDot = i;
    }

    private void Fade(int index, Color color)
    {
        if ((uint)index >= (uint)dots.Length || !Alive(dots[index])) return;
        Tweens.Kill(dots[index]);
        dots[index].TweenColor(color, ColorSeconds).SetUpdate(true);
    }

    /// <summary>A row of <paramref name="count"/> round dots, <paramref name="spacing"/> apart, centred on the parent's centre.</summary>
    public static UIScrollDots Create(Transform parent, int count, Sprite? dotSprite = null, float dotSize = 24f,
        float spacing = 44f, Vector2 position = default)
    {
        var go = GameObject.Create<RectTransform>("ScrollDots", parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(Math.Max(1, count) * spacing, dotSize);
        rt.AnchoredPosition = position;
        var images = new Image[Math.Max(0, count)];
        for (int i = 0; i < images.Length; i++)
        {
            var dot = GameObject.Create<RectTransform>("Dot " + i, go.Transform);
            var drt = (RectTransform)dot.Transform;
            drt.SizeDelta = new Vector2(dotSize, dotSize);
            drt.AnchoredPosition = new Vector2((i - (images.Length - 1) * 0.5f) * spacing, 0f);
            images[i] = dot.AddComponent<Image>(im => { im.Sprite = dotSprite; im.RaycastTarget = false; });
        }
        return go.AddComponent<UIScrollDots>(d => d.dots = images);
    }
}

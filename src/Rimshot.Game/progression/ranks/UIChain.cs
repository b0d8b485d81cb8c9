using System.Numerics;
using Rimshot.Engine;

/// <summary>The chain of point slots of the current rank: as many slots as the rank's threshold, filled below its points.</summary>
public sealed class UIChain : Component
{
    public UIElement[] _elements = Array.Empty<UIElement>();
    public ElementImgContainer _on = new(), _off = new();

    /// <summary>Slots in use.</summary>
    public int Count { get; private set; }

    public ElementImgContainer GetOn() => _on;

    public UIElement GetElementByIndex(int i) => _elements[Math.Clamp(i, 0, Math.Max(0, Count - 1))];

    public void FillElement(int i, bool filled) => _elements[i].FillUI(filled ? _on : _off, filled);

    /// <summary>Shows <paramref name="count"/> slots spread evenly over the chain's width; the last one has no link.</summary>
    public void Layout(int count)
    {
        Count = Math.Clamp(count, 0, _elements.Length);
        var rt = (RectTransform)Transform;
        float width = rt.Size.X;
        for (int i = 0; i < _elements.Length; i++)
        {
            var e = _elements[i];
            bool shown = i < Count;
            e.GameObject.SetActive(shown);
            if (!shown) continue;
            float x = Count == 1 ? 0f : -width * 0.5f + width * i / (Count - 1);
            ((RectTransform)e.Transform).AnchoredPosition = new Vector2(x, 0f);
            if (e._link is not null)
            {
                e._link.GameObject.SetActive(i < Count - 1);
                if (Count > 1) ((RectTransform)e._link.Transform).SizeDelta = new Vector2(width / (Count - 1), 14f);
            }
        }
    }
}

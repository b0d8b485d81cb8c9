using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Keeps a block of fixed size between two heights of its parent (fractions from the bottom): centred between them
/// and scaled down, never up, when the band is shorter than <see cref="contentHeight"/>, so a grid laid out for a
/// tall screen still fits between its title and its buttons on a short one.
/// </summary>
public sealed class UIFitHeight : Component
{
    public float bottom, top;
    public float contentHeight;
    /// <summary>Kept <see cref="belowGap"/> units under the block's lower edge (the page dots under a grid), or null.</summary>
    public RectTransform? below;
    public float belowGap;
    private float _parentHeight = -1f;

    protected override void OnEnable() => Fit();
    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        float h = parent.Size.Y;
        if (h == _parentHeight) return;
        _parentHeight = h;
        float band = (top - bottom) * h;
        float s = contentHeight <= 0f || band >= contentHeight ? 1f : Math.Max(0.1f, band / contentHeight);
        rt.LocalScale = new Vector3(s, s, 1f);
        float centre = ((top + bottom) / 2f - 0.5f) * h;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, centre);
        if (below is not null)
            below.AnchoredPosition = new Vector2(below.AnchoredPosition.X, centre - contentHeight * s / 2f - belowGap);
    }
}

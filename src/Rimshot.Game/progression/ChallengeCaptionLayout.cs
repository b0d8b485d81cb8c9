using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Keeps the start screen's challenge caption balanced: with its day line shown the plate holds three lines,
/// with the day line hidden the name and description sit centred on a lower plate.
/// </summary>
public sealed class ChallengeCaptionLayout : Component
{
    public const float TallHeight = 330f, ShortHeight = 270f;
    public RectTransform? plate, name, description;
    public Text? day;
    private int _laidOut = -1;

    protected override void LateUpdate()
    {
        if (plate is null || name is null || description is null) return;
        int withDay = day is not null && day.GameObject.ActiveSelf ? 1 : 0;
        if (withDay == _laidOut) return;
        _laidOut = withDay;
        float h = withDay == 1 ? TallHeight : ShortHeight;
        plate.SizeDelta = new Vector2(plate.SizeDelta.X, h);
        // Anchored at the plate's centre; offsets in pixels from it.
        name.AnchoredPosition = new Vector2(0f, withDay == 1 ? 0.05f * h : 0.2f * h);
        description.AnchoredPosition = new Vector2(0f, withDay == 1 ? -0.28f * h : -0.2f * h);
    }
}

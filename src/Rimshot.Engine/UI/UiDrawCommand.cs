using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// One item of the UI draw list. All positions are screen pixels of the game view, origin bottom-left, y up.
/// <see cref="Rect"/> is the item's rectangle before rotation; the item is then turned by
/// <see cref="Rotation"/> degrees counter-clockwise about <see cref="Pivot"/> (a screen point).
/// <see cref="Color"/> is final (tint and group alphas applied). Sprite UVs are fractions of the sprite
/// with v = 0 at the top row (the sprite's row order).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public Vector2 Pivot;
    public float Rotation;
    public Color Color;

    /// <summary>Null for a solid colour.</summary>
    public Sprite? Sprite;
    public Rect Uv;

    /// <summary>Sliced: sprite borders in sprite pixels (left, bottom, right, top).</summary>
    public Vector4 Border;
    /// <summary>Sliced: screen pixels per sprite pixel for the borders.</summary>
    public float BorderScale;

    public FillMethod FillMethod;
    public float FillAmount;
    /// <summary>Filled: the origin as the int of <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/>.</summary>
    public int FillOrigin;
    public bool FillClockwise;

    /// <summary>Text: the line's characters; the rectangle spans descender to ascender, the baseline is at <see cref="Baseline"/>.</summary>
    public string? Text;
    /// <summary>Text: em height in screen pixels.</summary>
    public float FontSize;
    public Font? Font;
    /// <summary>Text: y of the baseline in screen pixels (before rotation).</summary>
    public float Baseline;

    /// <summary>
    /// For a linear fill: the revealed part of <see cref="Rect"/> and the matching UV rectangle.
    /// False for radial fills (see <see cref="UiFill.RadialPolygon"/>).
    /// </summary>
    public readonly bool TryGetLinearFill(out Rect rect, out Rect uv)
    {
        rect = Rect;
        uv = Uv;
        if (Kind != UiDrawKind.Filled || FillMethod == FillMethod.Radial360) return false;
        float a = Math.Clamp(FillAmount, 0f, 1f);
        if (FillMethod == FillMethod.Horizontal)
        {
            rect.width = Rect.width * a;
            uv.width = Uv.width * a;
            if (FillOrigin == (int)OriginHorizontal.Right)
            {
                rect.x = Rect.XMax - rect.width;
                uv.x = Uv.XMax - uv.width;
            }
        }
        else
        {
            rect.height = Rect.height * a;
            uv.height = Uv.height * a;
            // v runs downwards, so the bottom of the rectangle is the end of the uv range.
            if (FillOrigin == (int)OriginVertical.Top) rect.y = Rect.YMax - rect.height;
            else uv.y = Uv.YMax - uv.height;
        }
        return true;
    }
}

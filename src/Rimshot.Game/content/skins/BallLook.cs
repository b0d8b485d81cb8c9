using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>
/// The procedural look of a ball skin: base colour and finish, seam lines, stripes, dots and a face. The
/// template's texture and the icons are both drawn from it.
/// </summary>
public sealed record BallLook(
    string Name,
    Color Base,
    SurfaceFinish Finish,
    BallSeams Seams,
    Color SeamColor,
    int Stripes = 0,
    Color StripeColor = default,
    int Dots = 0,
    Color DotColor = default,
    BallFace Face = BallFace.None,
    Color FaceColor = default)
{
    /// <summary>The look without its name: two skins look alike exactly when their keys are equal.</summary>
    public object LookKey => (Base, Finish, Seams, SeamColor, Stripes, StripeColor, Dots, DotColor, Face, FaceColor);
}

using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>
/// The procedural look of a hoop skin: the ring (colour, tube thickness, finish, painted bands) and the net
/// (colour, pattern and pattern colour). The template and the icons are both drawn from it.
/// </summary>
public sealed record HoopLook(
    string Name,
    Color Ring,
    float Tube,
    SurfaceFinish Finish,
    Color Net,
    NetPattern Pattern,
    Color PatternColor,
    int Bands = 0)
{
    /// <summary>The look without its name: two skins look alike exactly when their keys are equal.</summary>
    public object LookKey => (Ring, Tube, Finish, Net, Pattern, PatternColor, Bands);
}

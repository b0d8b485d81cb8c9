
namespace Rimshot.Game.Content.Schemes;

/// <summary>
/// The court schemes as assets of a host: the tournament cycle for <c>GameplayManager.levelSchemes</c> and
/// the gem-rush scheme. All are built over the host's <see cref="CourtPalette"/>.
/// </summary>
public static class CourtSchemes
{
    /// <summary>One scheme per tournament look, in cycle order.</summary>
    public static ColorSchemeSO[] Tournament(Rimshot.Engine.AssetStore assets)
    {
        var palette = CourtPalette.Declare(assets);
        var looks = TournamentLooks.Build();
        var schemes = new ColorSchemeSO[looks.Length];
        for (int i = 0; i < looks.Length; i++) schemes[i] = CourtSchemeBuilder.Build(assets, palette, looks[i]);
        return schemes;
    }

    public static ColorSchemeSO GemRush(Rimshot.Engine.AssetStore assets) =>
        CourtSchemeBuilder.Build(assets, CourtPalette.Declare(assets), GemRushLook.Build());
}

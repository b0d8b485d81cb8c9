using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Schemes;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// Dresses a court built by <see cref="CourtBuilder"/>, one part after another: the room, the score table, the
/// hoops (rings, nets, labels, edge arrows), the balls, the particles, the screen layer and the prompts. Adds
/// looks only: no colliders, no change to the match's logic.
/// </summary>
public static class CourtDressing
{
    public static void Dress(GameHost host, CourtBuilder.Court court, CourtOptions o)
    {
        // The simulator's court plays without looks: they would halve its speed, and their particles would
        // draw from the match's random source.
        if (!o.Dressed) return;
        var t = o.Tuning;
        var palette = CourtPalette.Declare(host.Assets);
        var g = court.Manager;
        if (g.levelSchemes.Length == 0)
            g.levelSchemes = o.GemRush ? new[] { CourtSchemes.GemRush(host.Assets) } : CourtSchemes.Tournament(host.Assets);
        g.timerDangerColor = Color.Hex("#FF2D2D");

        var settings = host.GetSystem<RenderSettings>();
        settings.FogEnabled = true;
        settings.LightDirection = new Vector3(0.3f, -1f, 0.55f);
        PaletteColorSink.Bind(court.Camera.GameObject, palette.background, PaletteSinkTarget.CameraBackground);
        PaletteColorSink.Bind(court.Camera.GameObject, palette.background, PaletteSinkTarget.SceneBackground);

        float w = CourtBuilder.HalfWidth(t, court.Camera);
        CourtRoom.Build(palette, w, o.Walls);
        CourtScoreTable.Build(host, g, palette, t, court.Camera, o.GemRush || o.Challenge is { Opponent: false });

        var balls = CourtBalls.Colliders(court.Balls, t);
        CourtHoops.Dress(host, court.Player, t, new Material("Court.Ring.Player") { color = CourtHoops.PlayerRing }, palette, balls, isPlayer: true, court.Camera);
        CourtHoops.Dress(host, court.Enemy, t, new Material("Court.Ring.Enemy") { color = CourtHoops.EnemyRing }, palette, balls, isPlayer: false, court.Camera);
        court.Player.symbols?.SetName(GameTexts.Get("you"), 0f);
        CourtBalls.Dress(court.Balls, t, palette);

        var effects = CourtEffects.Build(host, court, palette, w);
        g.arrow = CourtPrompts.TutorialArrow(host);
        var screen = CourtScreen.Build(g, court, effects.Spark);
        CourtPrompts.Build(screen.Canvas, o.Directional);
        ControlHintsDressing.Dress(g);
        GemRushDressing.Dress(host, g, effects.Spark, w);
        if (g is TutorialManager tutorial) TutorialHandsDressing.Dress(host, tutorial);
        ChallengeDressing.Dress(g, effects.Spark, w);
    }
}

using System.Numerics;
using Rimshot.Engine;
using static Rimshot.Game.Presentation.Court.CourtLooks;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The room around the court: floor, backdrop, the court line and, with walls, the side walls' looks, all tall
/// enough to fill the view over the score board while the camera follows a hoop up to the ceiling.
/// </summary>
public static class CourtRoom
{
    public const float FloorDepth = 14f, BackdropDepth = 5f;

    /// <summary>The room's objects; the walls are absent in wrap-around courts.</summary>
    public sealed record Parts(GameObject Root, GameObject Floor, GameObject Backdrop, GameObject? WallLeft, GameObject? WallRight);

    /// <param name="w">Half the court's width at the playing plane.</param>
    public static Parts Build(CourtPalette palette, float w, bool walls)
    {
        var room = new GameObject("CourtLook");
        var floor = Box(room.Transform, "FloorLook", new Vector3(0f, -0.25f, BackdropDepth - FloorDepth / 2f), new Vector3(16f, 0.5f, FloorDepth), palette.floor);
        var backdrop = Box(room.Transform, "Backdrop", new Vector3(0f, 10f, BackdropDepth + 0.1f), new Vector3(14f, 21f, 0.2f), palette.backdrop);
        // A painted line where the court plane meets the floor.
        Box(room.Transform, "CourtLine", new Vector3(0f, 0.005f, 0.6f), new Vector3(2f * w, 0.01f, 0.06f), palette.scoreTable);
        if (!walls) return new Parts(room, floor, backdrop, null, null);
        GameObject Wall(float side) =>
            Box(room.Transform, side < 0 ? "WallLeftLook" : "WallRightLook",
                new Vector3(side * (w + 0.1f), 9f, (BackdropDepth - 1f) / 2f), new Vector3(0.2f, 18f, BackdropDepth + 1f), palette.walls);
        var left = Wall(-1f);
        return new Parts(room, floor, backdrop, left, Wall(1f));
    }
}

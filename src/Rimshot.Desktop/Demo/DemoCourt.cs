using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>
/// The demo scene: a portrait court (floor, side walls, back wall), a hoop that jumps on Space, a click or a
/// tap, and a ball hanging under an anchor that travels along a path.
/// </summary>
public static class DemoCourt
{
    public const string SceneName = "DemoCourt";
    public const float HalfWidth = 3f;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var court = new GameObject("Court");
        Shape("Floor", court.Transform, new Vector3(0, -0.25f, 0), DemoShapeKind.Box, new Vector3(2 * HalfWidth + 0.6f, 0.5f, 3f), Color.Hex("#C98B4E"));
        Shape("LeftWall", court.Transform, new Vector3(-HalfWidth - 0.15f, 5f, 0), DemoShapeKind.Box, new Vector3(0.3f, 10f, 3f), Color.Hex("#3C5A99"));
        Shape("RightWall", court.Transform, new Vector3(HalfWidth + 0.15f, 5f, 0), DemoShapeKind.Box, new Vector3(0.3f, 10f, 3f), Color.Hex("#3C5A99"));
        Shape("BackWall", court.Transform, new Vector3(0, 5f, 1.6f), DemoShapeKind.Box, new Vector3(2 * HalfWidth, 10f, 0.2f), Color.Hex("#24335C"));

        var ring = Shape("Ring", null, new Vector3(0, 1.2f, 0), DemoShapeKind.Torus, new Vector3(0.6f, 0.09f, 0), Color.Hex("#FF5A36"));
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        ring.AddComponent<DemoRingJump>();

        var anchor = Shape("Anchor", null, new Vector3(-2f, 8.5f, 0), DemoShapeKind.Box, new Vector3(0.5f, 0.2f, 0.5f), Color.Hex("#E8E8F0"));
        anchor.AddComponent<DemoAnchorPath>(p =>
        {
            p.Points = [new Vector3(-2f, 8.5f, 0), new Vector3(2f, 8.5f, 0)];
            p.Speed = 1.2f;
        });

        var ball = Shape("Ball", null, new Vector3(-1.2f, 6.5f, 0), DemoShapeKind.Sphere, new Vector3(0.35f), Color.Hex("#FFB300"));
        ball.AddComponent<DemoPendulum>(p => { p.Anchor = anchor.Transform; p.Length = 2.2f; });

        var label = new GameObject("Label");
        label.Transform.Position = new Vector3(0, 9.6f, 0);
        label.AddComponent<DemoLabel>(l => { l.Text = "DEMO COURT"; l.Size = 30f; });
    }

    private static GameObject Shape(string name, Transform? parent, Vector3 position, DemoShapeKind kind, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<DemoShape>(s => { s.Kind = kind; s.Size = size; s.Color = color; });
        return go;
    }
}

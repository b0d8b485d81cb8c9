/*
 * Defines the judges and gives each one a 3D figure and two flat pictures, all from the same look.
 * BuildAll walks the looks in order, asks the sprite factory for the silhouette and the filled
 * picture, and has Build assemble the template from simple meshes. The figure and the picture are
 * separate drawings with their own measurements, so a new hat or a changed body has to be made in
 * both. The figures face negative z, where the eyes and the cap's visor sit.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>
/// The judges in judge order, and their figures built from primitives (cylinders, spheres and boxes):
/// legs, a striped shirt, arms, a head and a hat. Figures stand on their origin, about 1.6 units tall.
/// </summary>
public static class JudgeFigures
{
    public const int IconSize = 128;

    private static Color C(string hex) => Color.Hex(hex);

    /// <summary>Move types follow the ball moves: 0 static, 1 vertical, 2 horizontal, 3 quad, 4 triangle, 5 circle.</summary>
    public static IReadOnlyList<JudgeLook> Looks() => new[]
    {
        new JudgeLook("Referee", 0, C("#FAFAFA"), C("#212121"), C("#F1C27D"), C("#263238"), JudgeHat.Cap, C("#212121")),
        new JudgeLook("Coach", 1, C("#1565C0"), C("#90CAF9"), C("#C68642"), C("#37474F"), JudgeHat.Cap, C("#E53935")),
        new JudgeLook("Gentleman", 2, C("#4E342E"), C("#8D6E63"), C("#FFDBAC"), C("#212121"), JudgeHat.TopHat, C("#111111")),
        new JudgeLook("Mascot", 3, C("#FF8F00"), C("#FFE0B2"), C("#8D5524"), C("#6D4C41"), JudgeHat.Ears, C("#8D5524")),
        new JudgeLook("Robot", 4, C("#90A4AE"), C("#FFEB3B"), C("#B0BEC5"), C("#546E7A"), JudgeHat.Antenna, C("#F44336"), BoxHead: true),
        new JudgeLook("King", 5, C("#6A1B9A"), C("#FFD700"), C("#E0AC69"), C("#4A148C"), JudgeHat.Crown, C("#FFD700")),
    };

    /// <summary>The judges of the catalogue: move type, bar pictures (silhouette and filled figure) and figure template.</summary>
    public static DataJudge[] BuildAll(GameHost host)
    {
        var looks = Looks();
        var judges = new DataJudge[looks.Count];
        var sprites = host.GetSystem<SpriteFactory>();
        // Judges keep the order of Looks, so moving a row there moves the judge in the result. The
        // move type comes from the row and not from the index, although the two match at present,
        // 0 to 5.
        for (int i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            // The two sprite names differ in "empty" and "full" as well as in the judge's name, so
            // each picture is requested under its own name.
            judges[i] = new DataJudge
            {
                MoveType = look.MoveType,
                empty = sprites.Get("judge empty " + look.Name, IconSize, IconSize, c => DrawIcon(c, look, silhouette: true)),
                full = sprites.Get("judge full " + look.Name, IconSize, IconSize, c => DrawIcon(c, look, silhouette: false)),
                judgeObj = Build(look),
            };
        }
        return judges;
    }

    /// <summary>
    /// Heights are measured from the feet: legs 0 to 0.6, body about 0.6 to 1.16, round head 1.18
    /// to 1.58. The hat comes on top of that, and the top hat ends at 1.88. Left and right parts
    /// share one mesh.
    /// </summary>
    public static GameObject Build(JudgeLook look)
    {
        var root = GameObject.CreateTemplate("Judge " + look.Name);
        var shirt = Mat(look.Name + " shirt", look.Shirt);
        var stripe = Mat(look.Name + " stripe", look.Stripe);
        var skin = Mat(look.Name + " skin", look.Skin);
        var trousers = Mat(look.Name + " trousers", look.Trousers);
        var hat = Mat(look.Name + " hat", look.HatColor);

        var leg = MeshBuilder.Cylinder(0.09f, 0.6f);
        Part(root, "LegLeft", leg, trousers, new Vector3(-0.12f, 0.3f, 0f));
        Part(root, "LegRight", leg, trousers, new Vector3(0.12f, 0.3f, 0f));
        Part(root, "Body", MeshBuilder.Cylinder(0.25f, 0.55f), shirt, new Vector3(0f, 0.88f, 0f));
        // Slightly wider than the body (0.255 against 0.25), so the stripes show instead of
        // vanishing inside the shirt. Their centres are at 0.72, 0.88 and 1.04.
        var band = MeshBuilder.Cylinder(0.255f, 0.07f);
        for (int i = 0; i < 3; i++) Part(root, "Stripe" + i, band, stripe, new Vector3(0f, 0.72f + i * 0.16f, 0f));
        var arm = MeshBuilder.Cylinder(0.065f, 0.5f);
        // Arms tilt outwards by 20 degrees. Half the length, 0.25, puts the left arm's lower end
        // near (-0.42, 0.66), which is where the hand is placed, so changing the angle or length
        // means moving the hands too.
        Part(root, "ArmLeft", arm, shirt, new Vector3(-0.33f, 0.9f, 0f), Angles.AboutZ(-20f));
        Part(root, "ArmRight", arm, shirt, new Vector3(0.33f, 0.9f, 0f), Angles.AboutZ(20f));
        var hand = MeshBuilder.Sphere(0.07f, 12, 8);
        Part(root, "HandLeft", hand, skin, new Vector3(-0.42f, 0.66f, 0f));
        Part(root, "HandRight", hand, skin, new Vector3(0.42f, 0.66f, 0f));
        var head = Part(root, "Head", look.BoxHead ? MeshBuilder.Box(new Vector3(0.36f)) : MeshBuilder.Sphere(0.2f), skin, new Vector3(0f, 1.38f, 0f));
        var eye = MeshBuilder.Sphere(0.03f, 8, 6);
        var eyeMat = Mat(look.Name + " eye", new Color(0.08f, 0.08f, 0.1f));
        // Eyes are placed relative to the head's centre and suit both head shapes: 0.18 is the
        // front face of the box, and the point lies about 0.195 from the centre, just under the
        // sphere's radius of 0.2.
        Part(head, "EyeLeft", eye, eyeMat, new Vector3(-0.07f, 0.03f, -0.18f));
        Part(head, "EyeRight", eye, eyeMat, new Vector3(0.07f, 0.03f, -0.18f));
        BuildHat(head, look.Hat, hat);
        return root;
    }

    /// <summary>
    /// Positions are relative to the head's centre, so the hat follows the head if that moves.
    /// JudgeHat.None matches no case and adds nothing.
    /// </summary>
    private static void BuildHat(GameObject head, JudgeHat kind, Material m)
    {
        switch (kind)
        {
            case JudgeHat.Cap:
                Part(head, "Cap", MeshBuilder.Sphere(0.21f, 16, 8), m, new Vector3(0f, 0.06f, 0f), scale: new Vector3(1f, 0.6f, 1f));
                Part(head, "Visor", MeshBuilder.Box(new Vector3(0.26f, 0.02f, 0.16f)), m, new Vector3(0f, 0.08f, -0.22f));
                break;
            case JudgeHat.TopHat:
                Part(head, "Brim", MeshBuilder.Cylinder(0.3f, 0.03f), m, new Vector3(0f, 0.17f, 0f));
                Part(head, "Crown", MeshBuilder.Cylinder(0.18f, 0.32f), m, new Vector3(0f, 0.34f, 0f));
                break;
            case JudgeHat.Ears:
                var ear = MeshBuilder.Sphere(0.08f, 12, 8);
                Part(head, "EarLeft", ear, m, new Vector3(-0.16f, 0.17f, 0f));
                Part(head, "EarRight", ear, m, new Vector3(0.16f, 0.17f, 0f));
                break;
            case JudgeHat.Antenna:
                // The rod spans 0.18 to 0.38, so it starts exactly on top of the Robot's box head,
                // and the tip at 0.4 overlaps its upper end.
                Part(head, "Rod", MeshBuilder.Cylinder(0.015f, 0.2f), m, new Vector3(0f, 0.28f, 0f));
                Part(head, "Tip", MeshBuilder.Sphere(0.045f, 10, 6), m, new Vector3(0f, 0.4f, 0f));
                break;
            case JudgeHat.Crown:
                Part(head, "Band", MeshBuilder.Cylinder(0.17f, 0.08f), m, new Vector3(0f, 0.2f, 0f));
                var point = MeshBuilder.Sphere(0.035f, 8, 6);
                for (int i = 0; i < 5; i++)
                {
                    // Five points, 72 degrees apart, on the band's own radius of 0.17; at height
                    // 0.27 they sink slightly into the band, which ends at 0.24.
                    float a = MathF.Tau * i / 5f;
                    Part(head, "Point" + i, point, m, new Vector3(MathF.Cos(a) * 0.17f, 0.27f, MathF.Sin(a) * 0.17f));
                }
                break;
        }
    }

    private static Material Mat(string name, Color c) => SkinMaterials.Make(name, c, SurfaceFinish.Matte);

    /// <summary>
    /// Returns the new object so that it can be a parent in turn, as the head is for eyes and hat.
    /// Position, rotation and scale are local to the parent, and a null rotation or scale leaves
    /// the transform's own value.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material m, Vector3 position,
        Quaternion? rotation = null, Vector3? scale = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        if (scale is { } s) go.Transform.LocalScale = s;
        go.AddComponent<MeshRenderer>(mr => { mr.mesh = mesh; mr.material = m; });
        return go;
    }

    /// <summary>The judge's picture for the progress bar: a grey silhouette (empty) or the coloured figure (full).</summary>
    public static void DrawIcon(ShapeCanvas c, JudgeLook look, bool silhouette)
    {
        // Coordinates are laid out on a 128 pixel square and scaled by width alone, so a 64 pixel
        // canvas halves them all; the canvas is expected to be square.
        float s = c.Width / 128f;
        Color Pick(Color col) => silhouette ? new Color(0.55f, 0.57f, 0.62f, 1f) : col;
        // Later shapes cover earlier ones, so the order matters: the shirt (54 to 98) hides the
        // tops of the legs, which start at 92, and the hat goes over the head.
        c.FillRoundedRect(new Rect(46 * s, 92 * s, 14 * s, 30 * s), 5 * s, Pick(look.Trousers));
        c.FillRoundedRect(new Rect(68 * s, 92 * s, 14 * s, 30 * s), 5 * s, Pick(look.Trousers));
        c.FillRoundedRect(new Rect(38 * s, 54 * s, 52 * s, 44 * s), 12 * s, Pick(look.Shirt));
        // Stripes bypass Pick and would show in colour on the grey silhouette, so they are left
        // out there.
        if (!silhouette)
            for (int i = 0; i < 3; i++) c.FillRoundedRect(new Rect(38 * s, (62 + i * 12) * s, 52 * s, 5 * s), 0f, look.Stripe);
        c.Line(new Vector2(40 * s, 60 * s), new Vector2(26 * s, 88 * s), 11 * s, Pick(look.Shirt));
        c.Line(new Vector2(88 * s, 60 * s), new Vector2(102 * s, 88 * s), 11 * s, Pick(look.Shirt));
        var head = new Vector2(64 * s, 36 * s);
        // Both head shapes span 18 to 54 in height, so they meet the shirt's top edge and the same
        // hat positions fit either.
        if (look.BoxHead) c.FillRoundedRect(new Rect(46 * s, 18 * s, 36 * s, 36 * s), 4 * s, Pick(look.Skin));
        else c.FillCircle(head, 18 * s, Pick(look.Skin));
        var hat = Pick(look.HatColor);
        switch (look.Hat)
        {
            case JudgeHat.Cap:
                c.FillRoundedRect(new Rect(46 * s, 16 * s, 36 * s, 12 * s), 6 * s, hat);
                c.FillRoundedRect(new Rect(70 * s, 24 * s, 20 * s, 5 * s), 2 * s, hat);
                break;
            case JudgeHat.TopHat:
                c.FillRoundedRect(new Rect(40 * s, 18 * s, 48 * s, 5 * s), 2 * s, hat);
                c.FillRoundedRect(new Rect(50 * s, 0f, 28 * s, 20 * s), 2 * s, hat);
                break;
            case JudgeHat.Ears:
                c.FillCircle(new Vector2(48 * s, 20 * s), 8 * s, hat);
                c.FillCircle(new Vector2(80 * s, 20 * s), 8 * s, hat);
                break;
            case JudgeHat.Antenna:
                c.Line(new Vector2(64 * s, 18 * s), new Vector2(64 * s, 6 * s), 3 * s, hat);
                c.FillCircle(new Vector2(64 * s, 5 * s), 4 * s, hat);
                break;
            case JudgeHat.Crown:
                c.FillPolygon(new[]
                {
                    new Vector2(48 * s, 22 * s), new Vector2(48 * s, 8 * s), new Vector2(56 * s, 16 * s), new Vector2(64 * s, 4 * s),
                    new Vector2(72 * s, 16 * s), new Vector2(80 * s, 8 * s), new Vector2(80 * s, 22 * s),
                }, hat);
                break;
        }
    }
}

/*
 * Builds the demo scene in code: Build sets the host's render settings, creates the court, hoop,
 * anchor, ball, rope and label, then hands the hoop's jump component to BuildUi. Creation order
 * matters, because the joint needs the anchor's body, the rope needs both transforms and the UI
 * needs the jump component. Afterwards the components carry the scene: a jump raises an event that
 * fires the particles and sound, while the HUD reads the jump count. Colliders are 2D and lie in
 * the x/y plane, so depth matters only to the meshes.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>
/// The demo scene: a portrait court (floor, side walls, back wall) in fog, a hoop that jumps on Space, a
/// click or a tap (with a particle burst), a ball hanging on a rope (a joint) under an anchor that travels along a
/// path, a world-space label, and a UI layer with a button, a counter, a radial dial and a panel that slides in.
/// </summary>
public static class DemoCourt
{
    public const string SceneName = "DemoCourt";
    public const float HalfWidth = 3f;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        // Build needs a current GameHost, since the render settings and the audio system are both
        // fetched from it.
        var host = GameHost.Current!;
        var settings = host.GetSystem<RenderSettings>();
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        // Fog, background and camera clear colour share one value, so distant surfaces fade into
        // the backdrop without a visible edge.
        settings.FogColor = Color.Hex("#1C2034");
        // The back wall's front face is 15 units from the camera along z, so linear fog covers
        // about (15 - 9) / (24 - 9) = 40% of it.
        settings.FogStart = 9f;
        settings.FogEnd = 24f;
        settings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);
        settings.LightDirection = new Vector3(0.35f, -1f, 0.6f);
        settings.BackgroundColor = Color.Hex("#1C2034");

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 4.6f, -10.5f);
        cam.AddComponent<Camera>(c => { c.fieldOfView = 60f; c.backgroundColor = settings.FogColor; c.nearClipPlane = 0.1f; c.farClipPlane = 100f; });

        var court = new GameObject("Court");
        // The centre at -0.25 with height 0.5 puts the floor's top at y = 0. The extra 0.6 of
        // width reaches under both 0.3-thick side walls.
        Solid(Box("Floor", court.Transform, new Vector3(0, -0.25f, 1.5f), new Vector3(2 * HalfWidth + 0.6f, 0.5f, 6f), Color.Hex("#C98B4E")), new Vector2(2 * HalfWidth + 0.6f, 0.5f));
        // Half the thickness is added to the offset, so the inner face lies exactly at x =
        // -HalfWidth.
        Solid(Box("LeftWall", court.Transform, new Vector3(-HalfWidth - 0.15f, 5f, 1.5f), new Vector3(0.3f, 10f, 6f), Color.Hex("#3C5A99")), new Vector2(0.3f, 10f));
        Solid(Box("RightWall", court.Transform, new Vector3(HalfWidth + 0.15f, 5f, 1.5f), new Vector3(0.3f, 10f, 6f), Color.Hex("#3C5A99")), new Vector2(0.3f, 10f));
        // The ceiling has a collider but no mesh, so it is not drawn. Its underside is at 10.1 -
        // 0.1 = 10, level with the wall tops.
        Solid(new GameObject("Ceiling", court.Transform), new Vector2(2 * HalfWidth, 0.2f)).Transform.Position = new Vector3(0, 10.1f, 0);
        // No collider here: a 2D one would fill the whole court. The front face at z = 4.5 meets
        // the floor's far edge.
        Box("BackWall", court.Transform, new Vector3(0, 5f, 4.6f), new Vector3(2 * HalfWidth, 10f, 0.2f), Color.Hex("#2A3A66"));

        // The hoop: a body with two rim colliders (a ball can drop between them) and the ring mesh tilted toward the camera.
        var ring = new GameObject("Ring");
        ring.Transform.Position = new Vector3(0, 1.2f, 0);
        // With rotation and x frozen, a jump can only move the hoop vertically.
        ring.AddComponent<Rigidbody>(b => { b.mass = 2f; b.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX; });
        // The rim colliders leave a gap from -0.5 to 0.5, 1.0 wide, for a ball 0.7 across.
        ring.AddComponent<CircleCollider>(c => { c.radius = 0.1f; c.offset = new Vector2(-0.6f, 0); });
        ring.AddComponent<CircleCollider>(c => { c.radius = 0.1f; c.offset = new Vector2(0.6f, 0); });
        // This bar is the hoop's lowest collider, reaching 0.65 below its centre, so the hoop
        // rests on the floor with its centre near y = 0.65.
        ring.AddComponent<BoxCollider>(c => { c.size = new Vector2(1.3f, 0.1f); c.offset = new Vector2(0, -0.6f); });
        var ringMesh = Mesh("RingMesh", ring.Transform, ring.Transform.Position, MeshBuilder.Torus(0.6f, 0.09f), Color.Hex("#FF5A36"));
        // Only the child mesh is tilted, about 76 degrees, which leaves the colliders on Ring
        // upright.
        ringMesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.42f);
        // Added after the Rigidbody, which DemoRingJump looks up in Awake; without a body, Jump
        // would count but not move the hoop.
        var jump = ring.AddComponent<DemoRingJump>();

        var burst = new GameObject("JumpBurst", ring.Transform);
        var particles = burst.AddComponent<ParticleSystem>(p =>
        {
            // With no autoplay and a zero rate, the sparks come from the Emit call in the Jumped
            // handler.
            p.playOnAwake = false;
            p.looping = false;
            p.rateOverTime = 0f;
            p.maxParticles = 128;
            p.startLifetime = new MinMaxFloat(0.35f, 0.7f);
            p.startSpeed = new MinMaxFloat(2f, 4.5f);
            p.startSize = new MinMaxFloat(0.08f, 0.18f);
            p.startColor = new MinMaxColor(Color.Hex("#FFD166"), Color.Hex("#FF7B54"));
            p.colorOverLifetime = true;
            p.colorEnd = new Color(1, 1, 1, 0);
            p.gravityModifier = 0.6f;
            // World space keeps sparks where they were thrown instead of carrying them along with
            // the rising hoop.
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = new Material("Spark") { unlit = true, transparent = true };
        });
        var jumpSound = GameSounds.Build()[GameSounds.Jump];
        var audio = host.GetSystem<AudioSystem>();
        // Keyboard, pad, touch and the UI button all go through Jump, so each jump gives one burst
        // and one sound.
        jump.Jumped += () =>
        {
            particles.Emit(28);
            audio.PlayOneShot(jumpSound);
        };

        var anchor = Mesh("Anchor", null, new Vector3(-2f, 8.5f, 0), MeshBuilder.Box(new Vector3(0.5f, 0.2f, 0.5f)), Color.Hex("#E8E8F0"));
        // Kinematic, so the ball's pull does not move it; DemoAnchorPath finds this body in Awake
        // and drives it.
        var anchorBody = anchor.AddComponent<Rigidbody>(b => b.isKinematic = true);
        anchor.AddComponent<DemoAnchorPath>(p =>
        {
            // The path begins at the anchor's own position, so the first step causes no leap. Out
            // and back is 8 units, about 6.7 seconds at speed 1.2.
            p.Points = [new Vector3(-2f, 8.5f, 0), new Vector3(2f, 8.5f, 0)];
            p.Speed = 1.2f;
        });

        var ball = Mesh("Ball", null, new Vector3(-1.2f, 6.5f, 0), MeshBuilder.Sphere(0.35f), Color.Hex("#FFB300"));
        ball.AddComponent<Rigidbody>(b => { b.mass = 0.5f; b.drag = 0.2f; b.constraints = RigidbodyConstraints.FreezeRotation; b.interpolation = RigidbodyInterpolation.Interpolate; });
        ball.AddComponent<CircleCollider>(c => c.radius = 0.35f);
        // The ball starts about 2.15 from the anchor, just inside the 2.2 limit, so the joint does
        // not snap it at the start.
        ball.AddComponent<ConfigurableJoint>(j => { j.connectedBody = anchorBody; j.connectedAnchor = Vector3.Zero; j.limit = 2.2f; });
        ball.AddComponent<TrailRenderer>(t => { t.time = 0.35f; t.startWidth = 0.25f; t.startColor = new Color(1f, 0.8f, 0.3f, 0.6f); });

        var rope = new GameObject("Rope");
        rope.AddComponent<LineRenderer>(l => { l.startWidth = l.endWidth = 0.04f; l.startColor = l.endColor = Color.Hex("#D8D8E0"); });
        // Added after the LineRenderer, which DemoRope fetches in Awake.
        rope.AddComponent<DemoRope>(r => { r.From = anchor.Transform; r.To = ball.Transform; });

        var label = new GameObject("Label");
        label.Transform.Position = new Vector3(0, 3.2f, 2f);
        label.AddComponent<WorldText>(t => { t.text = "DEMO COURT"; t.fontSize = 0.7f; t.color = Color.Hex("#F4F1DE"); t.outlineWidth = 0.06f; });

        BuildUi(jump);
    }

    private static void BuildUi(DemoRingJump ring)
    {
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        // Starts 300 above the top edge, and the tween below brings it to 120 under it; OutBack
        // overshoots slightly before settling.
        var panel = Rect("TopPanel", root, new Vector2(0.5f, 1f), new Vector2(0, 300), new Vector2(1000, 180));
        panel.GameObject.AddComponent<Image>(i => i.Color = new Color(0.08f, 0.09f, 0.16f, 0.85f));
        var counter = Rect("Counter", panel, new Vector2(0.5f, 0.5f), new Vector2(-120, 0), new Vector2(600, 120))
            .GameObject.AddComponent<Text>(t => { t.Value = "JUMPS 0"; t.FontSize = 72; t.Alignment = TextAnchor.MiddleLeft; t.Color = Color.White; });
        var dialBack = Rect("DialBack", panel, new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(130, 130));
        // One white disc serves both images: a faint full backing and the coloured dial over it,
        // whose fill DemoHud lowers from 1, reaching 0.75 after 15 seconds.
        var disc = canvas.Host.GetSystem<SpriteFactory>().Circle(128, Color.White);
        dialBack.GameObject.AddComponent<Image>(i => { i.Sprite = disc; i.Color = new Color(1, 1, 1, 0.15f); });
        var dial = Rect("Dial", dialBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130))
            .GameObject.AddComponent<Image>(i =>
            {
                i.Sprite = disc;
                i.Color = Color.Hex("#06D6A0");
                i.Type = ImageType.Filled;
                i.FillMethod = FillMethod.Radial360;
                i.FillOrigin = (int)Origin360.Top;
                i.FillClockwise = true;
                i.FillAmount = 1f;
            });
        // The panel slides down into place.
        Tween.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, new Vector2(0, -120), 0.6f)
            .SetEase(Ease.OutBack).SetTarget(panel);

        var button = Rect("JumpButton", root, new Vector2(1f, 0f), new Vector2(-200, 120), new Vector2(320, 140));
        button.GameObject.AddComponent<Image>(i => i.Color = Color.Hex("#EF476F"));
        // Calls Jump directly. DemoRingJump ignores touches in the bottom 20% of the screen, so a
        // press on a button within that band is not counted twice.
        button.GameObject.AddComponent<Button>().OnClick.AddListener(ring.Jump);
        // The label covers the whole button, so it is left out of hit testing to let presses reach
        // the button's image.
        Rect("Label", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 140))
            .GameObject.AddComponent<Text>(t => { t.Value = "JUMP"; t.FontSize = 64; t.Alignment = TextAnchor.MiddleCenter; t.Color = Color.White; t.RaycastTarget = false; });

        canvas.GameObject.AddComponent<DemoHud>(h => { h.Ring = ring; h.Counter = counter; h.Dial = dial; });
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        // Both anchors are the same point, so SizeDelta is the actual size and the position is an
        // offset from that point.
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Takes a separate 2D size because the collider has no depth, and returns the object so calls
    /// can be chained.
    /// </summary>
    private static GameObject Solid(GameObject go, Vector2 size)
    {
        go.AddComponent<BoxCollider>(c => c.size = size);
        return go;
    }

    private static GameObject Box(string name, Transform parent, Vector3 position, Vector3 size, Color color) =>
        Mesh(name, parent, position, MeshBuilder.Box(size), color);

    private static GameObject Mesh(string name, Transform? parent, Vector3 position, Mesh mesh, Color color)
    {
        var go = new GameObject(name, parent);
        // Set after parenting and in world space, which is why the ring mesh is given the ring's
        // own position.
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.material = new Material(name) { color = color }; });
        return go;
    }
}

using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Skins;
using Rimshot.Game.Content.Schemes;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// Dresses a court built by <see cref="CourtBuilder"/>: floor, backdrop and side walls with the palette's
/// materials, the score table (scores, dot panels, clock, names), the hoops' rings, nets, labels
/// and twins, the balls' look, trail and rope, and the screen layer (countdown, praise, darkening, flash,
/// win and lose decorations, prompts). Adds looks only: no colliders, no change to the match's logic.
/// </summary>
public static class CourtDressing
{
    /// <summary>Depth of the score table behind the playing plane, and its top's gap under the screen's top edge.</summary>
    public const float TableDepth = 1f, TableTopMargin = 0.12f;
    /// <summary>Half the score board's width and height at scale 1.</summary>
    public const float BoardHalfWidth = 3.05f, BoardHalfHeight = 1.025f;
    public const float FloorDepth = 14f, BackdropDepth = 5f;
    public const float LabelHeight = 0.72f;
    public static readonly Color PlayerRing = Color.Hex("#FF6A2B"), EnemyRing = Color.Hex("#39C0F0");
    public static readonly Color BallColor = Color.Hex("#FF9F1C"), TextColor = Color.Hex("#FFF8E7");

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
        BuildRoom(palette, w, o.Walls);
        var sprites = host.GetSystem<SpriteFactory>();
        var dot = sprites.Circle(64, Color.White);
        float scale = TableScale(t, court.Camera);
        BuildTable(g, palette, dot, o.GemRush, scale, TableTop(t, court.Camera) - scale * BoardHalfHeight);

        var ringMat = new Material("Court.Ring.Player") { color = PlayerRing };
        var enemyMat = new Material("Court.Ring.Enemy") { color = EnemyRing };
        var colliders = new List<ClothSphereCollider>();
        foreach (var b in court.Balls) colliders.Add(new ClothSphereCollider(b.Transform, t.BallRadius));
        DressHoop(host, court.Player, t, ringMat, palette, colliders, isPlayer: true, court.Camera);
        DressHoop(host, court.Enemy, t, enemyMat, palette, colliders, isPlayer: false, court.Camera);
        court.Player.symbols?.SetName(GameTexts.Get("you"), 0f);

        var ballMat = new Material("Court.Ball") { color = BallColor };
        var ropeMat = new Material("Court.Rope") { unlit = true, transparent = true };
        foreach (var b in court.Balls) DressBall(b, t, ballMat, ropeMat, palette);

        var spark = new Material("Court.Spark") { unlit = true, transparent = true, mainTexture = sprites.Circle(32, Color.White) };
        court.Player.jumpEffect ??= JumpPuff(court.Player.Transform, spark);
        court.Enemy.jumpEffect ??= JumpPuff(court.Enemy.Transform, spark);
        g.prewin = EndSparkles(palette, spark, w);
        g.arrow = TutorialArrow(sprites);
        BuildScreen(host, g, court, o, spark);
        ControlHintsDressing.Dress(g);
        GemRushDressing.Dress(host, g, spark, w);
    }

    // ── Room ─────────────────────────────────────────────────────────────────

    private static void BuildRoom(CourtPalette palette, float w, bool walls)
    {
        var room = new GameObject("CourtLook");
        Box(room.Transform, "FloorLook", new Vector3(0f, -0.25f, BackdropDepth - FloorDepth / 2f), new Vector3(16f, 0.5f, FloorDepth), palette.floor);
        Box(room.Transform, "Backdrop", new Vector3(0f, 7f, BackdropDepth + 0.1f), new Vector3(14f, 15f, 0.2f), palette.backdrop);
        // A painted line where the court plane meets the floor.
        Box(room.Transform, "CourtLine", new Vector3(0f, 0.005f, 0.6f), new Vector3(2f * w, 0.01f, 0.06f), palette.scoreTable);
        if (!walls) return;
        foreach (var side in new[] { -1f, 1f })
            Box(room.Transform, side < 0 ? "WallLeftLook" : "WallRightLook",
                new Vector3(side * (w + 0.1f), 6f, (BackdropDepth - 1f) / 2f), new Vector3(0.2f, 12f, BackdropDepth + 1f), palette.walls);
    }

    // ── Score table ──────────────────────────────────────────────────────────

    /// <summary>The table's scale: 1, or smaller so the whole board fits a narrow screen with a margin.</summary>
    public static float TableScale(MatchTuning t, Camera camera)
    {
        float halfView = (t.CameraDistance + TableDepth) * MathF.Tan(camera.fieldOfView * MathF.PI / 360f) * camera.Aspect;
        return MathF.Min(1f, 0.96f * halfView / BoardHalfWidth);
    }

    /// <summary>
    /// Height of the table's top edge: just under the screen's top edge as the camera stands while the player's
    /// hoop is at home (the camera follows the hoop, so it rests lower than its rig's height).
    /// </summary>
    public static float TableTop(MatchTuning t, Camera camera)
    {
        float home = t.PlayerHome.Y, w = CameraController.RestWeight(home);
        float cameraY = (home + w * t.CameraHeight) / (w + 1f);
        return cameraY + (t.CameraDistance + TableDepth) * MathF.Tan(camera.fieldOfView * MathF.PI / 360f) - TableTopMargin;
    }

    private static void BuildTable(GameplayManager g, CourtPalette palette, Sprite dot, bool gemRush, float scale, float height)
    {
        var table = g.gameTimer?.Transform.Parent;
        if (table is null) return;
        table.Position = new Vector3(0f, height, TableDepth);
        table.LocalScale = new Vector3(scale, scale, 1f);
        g.background = table;
        g.bgMaterial = palette.backdrop;
        Box(table, "Board", new Vector3(0f, 0f, 0.18f), new Vector3(2f * BoardHalfWidth, 2f * BoardHalfHeight, 0.2f), palette.scoreTable);

        if (g.gameTimer is { } timer)
        {
            timer.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.1f);
            var text = Text(timer.GameObject, 0.46f, TextColor);
            text.text = "01:00";
            timer.GameObject.AddComponent<ClockView>(c => { c.timer = timer; c.baseColor = TextColor; });
        }
        g.textMy = ScoreText(table, "ScoreMy", new Vector3(-1.65f, -0.05f, -0.1f), g, true, palette.scoreTextMy);
        g.textHis = ScoreText(table, "ScoreHis", new Vector3(1.65f, -0.05f, -0.1f), g, false, palette.scoreTextHis);

        var you = new GameObject("NameMy", table);
        you.Transform.LocalPosition = new Vector3(-1.65f, 0.66f, -0.1f);
        Text(you, 0.27f, TextColor).text = GameTexts.Get("you");
        var banner = new GameObject("EnemyBanner", table);
        banner.Transform.LocalPosition = new Vector3(1.65f, 0.66f, -0.1f);
        Text(banner, 0.27f, TextColor);
        banner.AddComponent<EnemyNameView>();
        g.enemyBanner = banner;

        LayOutDots(g.scoresDotsMyParent, new Vector3(-1.65f, -0.7f, -0.1f), dot);
        LayOutDots(g.scoresDotsHisParent, new Vector3(1.65f, -0.7f, -0.1f), dot);
        if (gemRush)
        {
            // No opponent: the player's side takes the middle of the table.
            g.textHis.GameObject.SetActive(false);
            g.scoresDotsHisParent?.GameObject.SetActive(false);
            g.textMy.LocalPosition = new Vector3(0f, -0.05f, -0.1f);
            you.Transform.LocalPosition = new Vector3(-2.2f, 0.66f, -0.1f);
            if (g.scoresDotsMyParent is { } my) my.LocalPosition = new Vector3(0f, -0.7f, -0.1f);
        }
    }

    private static Transform ScoreText(Transform table, string name, Vector3 at, GameplayManager g, bool mine, ColorVariable colour)
    {
        var go = new GameObject(name, table);
        go.Transform.LocalPosition = at;
        var text = Text(go, 0.82f, TextColor);
        text.text = "0";
        go.AddComponent<ScoreTextView>(v => { v.manager = g; v.mine = mine; });
        PaletteColorSink.Bind(go, colour, PaletteSinkTarget.WorldText);
        return go.Transform;
    }

    private static void LayOutDots(Transform? panel, Vector3 at, Sprite dot)
    {
        if (panel is null) return;
        panel.LocalPosition = at;
        const float size = 0.17f, gap = 0.235f;
        for (int gi = 0; gi < panel.ChildCount; gi++)
        {
            var group = panel.GetChild(gi);
            int n = group.ChildCount;
            for (int i = 0; i < n; i++)
            {
                var d = group.GetChild(i).GameObject;
                d.Transform.LocalPosition = new Vector3((i - (n - 1) / 2f) * gap, 0f, 0f);
                d.AddComponent<SpriteRenderer>(s => { s.sprite = dot; s.size = new Vector2(size, size); s.color = TextColor; s.sortingOrder = 2; });
                d.AddComponent<ScoreDotView>();
            }
        }
    }

    // ── Hoops ────────────────────────────────────────────────────────────────

    private static void DressHoop(GameHost host, HoopCharacter hoop, MatchTuning t, Material ring, CourtPalette palette,
        List<ClothSphereCollider> colliders, bool isPlayer, Camera view)
    {
        float r = t.HoopRadius + t.RimRadius;
        var dressing = hoop.GameObject.AddComponent<HoopDressing>(d =>
        {
            d.hoop = hoop;
            d.ballColliders.AddRange(colliders);
        });
        dressing.courtRing = Ring(hoop.Transform, r, t.RimRadius, ring);
        dressing.courtNet = Net(hoop.Transform, r, palette.net, colliders);

        if (hoop.vision is null)
        {
            var twin = new GameObject(hoop.Name + "Vision");
            twin.Transform.Position = new Vector3(1000f, 1000f, 1000f);
            hoop.vision = twin;
        }
        dressing.twinRing = Ring(hoop.vision.Transform, r, t.RimRadius, ring);
        dressing.twinNet = Net(hoop.vision.Transform, r, palette.net, colliders);

        if (hoop.symbols is { } s) DressSymbols(host, s, isPlayer);
        EdgeMarker(host, hoop, ring, view);
        if (hoop.symbolsVision is null)
        {
            var sv = new GameObject(hoop.Name + "SymbolsVision");
            hoop.symbolsVision = sv.AddComponent<Symbols>();
        }
        DressSymbols(host, hoop.symbolsVision, isPlayer);
    }

    /// <summary>An arrow in the ring's colour at the top edge while the hoop is above the view.</summary>
    private static void EdgeMarker(GameHost host, HoopCharacter hoop, Material ring, Camera view)
    {
        var sprites = host.GetSystem<SpriteFactory>();
        var marker = new GameObject(hoop.Name + "EdgeMarker");
        marker.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprites.Get("court edge marker", 64, 64, c =>
            {
                Span<Vector2> tri = [new(32f, 58f), new(58f, 10f), new(6f, 10f)];
                c.FillPolygon(tri, Color.White);
            });
            r.size = new Vector2(0.32f, 0.32f);
            r.color = ring.color;
            r.sortingOrder = 5;
        });
        marker.SetActive(false);
        hoop.GameObject.AddComponent<HoopEdgeMarker>(m => { m.hoop = hoop; m.view = view; m.marker = marker; });
    }

    private static GameObject Ring(Transform parent, float radius, float tube, Material m)
    {
        var go = new GameObject("CourtRing", parent);
        go.AddComponent<MeshRenderer>(mr => { mr.mesh = MeshBuilder.Torus(radius, tube, 40, 10); mr.material = m; });
        return go;
    }

    private static GameObject Net(Transform parent, float radius, Material m, List<ClothSphereCollider> balls)
    {
        var go = new GameObject("CourtNet", parent);
        go.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        go.AddComponent<Cloth>(c =>
        {
            c.rows = 5;
            c.columns = 12;
            c.topRadius = radius;
            c.bottomRadius = radius * 0.62f;
            c.height = radius * 1.35f;
            c.material = m;
            c.colliders.AddRange(balls);
        });
        return go;
    }

    private static void DressSymbols(GameHost host, Symbols s, bool isPlayer)
    {
        var sprites = host.GetSystem<SpriteFactory>();
        var root = s.Transform;
        var nick = new GameObject("Nickname", root);
        nick.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        var text = Text(nick, 0.32f, TextColor);
        text.alignment = WorldTextAlignment.Left;
        s.nickname = nick;

        var flag = new GameObject("Flag", root);
        flag.Transform.LocalPosition = new Vector3(0f, LabelHeight, -0.01f);
        flag.AddComponent<SpriteRenderer>(r => r.sortingOrder = 3);
        s.flagObject = flag;

        if (isPlayer)
        {
            var arrow = new GameObject("Arrow", root);
            arrow.Transform.LocalPosition = new Vector3(0f, LabelHeight + 0.42f, 0f);
            arrow.AddComponent<SpriteRenderer>(r =>
            {
                r.sprite = sprites.Get("court arrow", 64, 64, DrawArrow);
                r.size = new Vector2(0.34f, 0.34f);
                r.sortingOrder = 3;
            });
            arrow.SetActive(false);
            s.arrow = arrow;
        }
        var crown = new GameObject("Crown", root);
        crown.Transform.LocalPosition = new Vector3(0f, LabelHeight + 0.45f, 0f);
        crown.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprites.Icon(ShapeIcon.Crown, 64, Color.Hex("#FFD54F"));
            r.size = new Vector2(0.42f, 0.42f);
            r.sortingOrder = 3;
        });
        crown.SetActive(false);
        s.crown = crown;
        s.GameObject.AddComponent<SymbolsView>();
    }

    /// <summary>The tutorial's arrow between the ball and the player (the manager places, turns and fades it).</summary>
    private static SpriteRenderer TutorialArrow(SpriteFactory sprites)
    {
        var go = new GameObject("TutorialArrow");
        var r = go.AddComponent<SpriteRenderer>(s =>
        {
            s.sprite = sprites.Get("court tutorial arrow", 64, 64, c =>
            {
                Span<Vector2> tri = [new(32f, 6f), new(58f, 52f), new(6f, 52f)];
                c.FillPolygon(tri, Color.White);
            });
            s.size = new Vector2(0.45f, 0.45f);
            s.color = Color.Hex("#FFE14D");
            s.sortingOrder = 4;
        });
        go.SetActive(false);
        return r;
    }

    private static void DrawArrow(ShapeCanvas c)
    {
        Span<Vector2> tri = [new(8f, 14f), new(56f, 14f), new(32f, 54f)];
        c.FillPolygon(tri, Color.Hex("#FFE14D"));
    }

    // ── Balls ────────────────────────────────────────────────────────────────

    private static void DressBall(Basket b, MatchTuning t, Material ballMat, Material ropeMat, CourtPalette palette)
    {
        var plain = new GameObject("PlainBall", b.Transform);
        plain.AddComponent<MeshRenderer>(r => { r.mesh = MeshBuilder.Sphere(t.BallRadius, 24, 12); r.material = ballMat; });
        var trail = b.GameObject.AddComponent<TrailRenderer>(tr =>
        {
            tr.time = 0.32f;
            tr.startWidth = t.BallRadius * 1.6f;
            tr.endWidth = 0f;
            tr.minVertexDistance = 0.04f;
            tr.material = new Material("Court.Trail") { unlit = true, transparent = true };
        });
        PaletteColorSink.Bind(b.GameObject, palette.ballTrailStart, PaletteSinkTarget.TrailStart);
        PaletteColorSink.Bind(b.GameObject, palette.ballTrailEnd, PaletteSinkTarget.TrailEnd);

        var ropeGo = new GameObject("Rope");
        var rope = ropeGo.AddComponent<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            l.startWidth = l.endWidth = 0.025f;
            l.startColor = l.endColor = new Color(1f, 1f, 1f, 0.55f);
            l.material = ropeMat;
        });
        b.GameObject.AddComponent<BallDressing>(d => { d.ball = b; d.plainBall = plain; d.rope = rope; d.trail = trail; });
    }

    // ── Effects ──────────────────────────────────────────────────────────────

    /// <summary>A small puff under a hoop each time it jumps.</summary>
    private static ParticleSystem JumpPuff(Transform hoop, Material spark)
    {
        var go = new GameObject("JumpPuff", hoop);
        go.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        go.Transform.LocalRotation = Angles.FromEuler(new Vector3(90f, 0f, 0f));
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.looping = false;
            p.duration = 0.3f;
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 10)];
            p.maxParticles = 24;
            p.shape = ParticleShape.Cone;
            p.angle = 40f;
            p.radius = 0.1f;
            p.startLifetime = new MinMaxFloat(0.25f, 0.45f);
            p.startSpeed = new MinMaxFloat(0.8f, 1.8f);
            p.startSize = new MinMaxFloat(0.05f, 0.11f);
            p.colorOverLifetime = true;
            p.colorStart = new Color(1f, 1f, 1f, 0.8f);
            p.colorEnd = new Color(1f, 1f, 1f, 0f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
    }

    private static ParticleSystem EndSparkles(CourtPalette palette, Material spark, float w)
    {
        var go = new GameObject("EndSparkles");
        go.Transform.Position = new Vector3(0f, 0.05f, 1.5f);
        go.Transform.Rotation = Angles.FromEuler(new Vector3(-90f, 0f, 0f));
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.looping = true;
            p.rateOverTime = 28f;
            p.maxParticles = 160;
            p.shape = ParticleShape.Circle;
            p.radius = w;
            p.startLifetime = new MinMaxFloat(1.2f, 2.2f);
            p.startSpeed = new MinMaxFloat(0.8f, 2f);
            p.startSize = new MinMaxFloat(0.06f, 0.14f);
            p.colorOverLifetime = true;
            p.colorStart = Color.White;
            p.colorEnd = new Color(1f, 1f, 1f, 0f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
        PaletteColorSink.Bind(go, palette.particles, PaletteSinkTarget.ParticleStartColor);
        return ps;
    }

    private static ParticleSystem Confetti(Transform camera, Material spark, bool win)
    {
        var go = new GameObject(win ? "Confetti" : "Drizzle", camera);
        go.Transform.LocalPosition = new Vector3(0f, 5f, 9f);
        go.Transform.LocalRotation = Angles.FromEuler(new Vector3(90f, 0f, 0f));
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.looping = true;
            p.useUnscaledTime = true;
            p.rateOverTime = win ? 90f : 30f;
            p.maxParticles = 400;
            p.shape = ParticleShape.Cone;
            p.angle = 35f;
            p.radius = 2.5f;
            p.startLifetime = new MinMaxFloat(2f, 3.2f);
            p.startSpeed = new MinMaxFloat(1.5f, 4f);
            p.startSize = win ? new MinMaxFloat(0.07f, 0.15f) : new MinMaxFloat(0.04f, 0.07f);
            p.startColor = win
                ? new MinMaxColor(Color.Hex("#FFD54F"), Color.Hex("#FF4FA3"))
                : new MinMaxColor(Color.Hex("#6E7B99"), Color.Hex("#9AA6C4"));
            p.gravityModifier = win ? 0.25f : 0.6f;
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
        go.SetActive(false);
        return ps;
    }

    // ── Screen layer ─────────────────────────────────────────────────────────

    private static void BuildScreen(GameHost host, GameplayManager g, CourtBuilder.Court court, CourtOptions o, Material spark)
    {
        var canvas = GameObject.Create<RectTransform>("MatchCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var black = Full(root, "Blackness", new Color(0.02f, 0.02f, 0.05f, 0f));
        black.AddComponent<BlacknessView>();
        black.SetActive(false);
        g.blackness = black;

        var flash = Full(root, "Flash", new Color(1f, 1f, 1f, 0f));
        flash.SetActive(false);
        g.flash = flash.GetComponent<Image>();

        var countdown = Label(root, "Countdown", new Vector2(0f, 180f), 300f, Color.White);
        countdown.GameObject.AddComponent<CountdownView>(v => v.text = countdown);
        countdown.Enabled = false;

        var praise = Label(root, "Praise", new Vector2(0f, 290f), 120f, Color.Hex("#FFE14D"));
        praise.GameObject.AddComponent<PraiseView>(v => v.text = praise);
        praise.Enabled = false;

        var cam = court.Camera.Transform;
        var win = Rect(root, "WinStuff", Vector2.Zero, new Vector2(1080f, 400f));
        Label(win, "WinTitle", new Vector2(0f, 260f), 170f, Color.Hex("#FFD54F")).Value = GameTexts.Get("you_win");
        win.GameObject.AddComponent<EndDecoration>(d => d.effects = [Confetti(cam, spark, win: true)]);
        win.GameObject.SetActive(false);
        g.winStuff = win.GameObject;

        var lose = Rect(root, "LoseStuff", Vector2.Zero, new Vector2(1080f, 400f));
        Label(lose, "LoseTitle", new Vector2(0f, 260f), 150f, Color.Hex("#FF7A7A")).Value = GameTexts.Get("you_lose");
        lose.GameObject.AddComponent<EndDecoration>(d => d.effects = [Confetti(cam, spark, win: false)]);
        lose.GameObject.SetActive(false);
        g.looseStuff = lose.GameObject;

        var start = Rect(root, "StartPrompt", Vector2.Zero, new Vector2(1080f, 200f));
        var tap = Label(start, "Tap", new Vector2(0f, -120f), 96f, Color.White);
        tap.Value = GameTexts.Get("tap_to_play");
        var hint = Rect(root, "ControlsHint", Vector2.Zero, new Vector2(1080f, 200f));
        if (o.Directional)
        {
            var left = Label(hint, "Left", new Vector2(-270f, -300f), 50f, new Color(1f, 1f, 1f, 0.85f));
            left.Value = GameTexts.Get("tap_left");
            var right = Label(hint, "Right", new Vector2(270f, -300f), 50f, new Color(1f, 1f, 1f, 0.85f));
            right.Value = GameTexts.Get("tap_right");
        }
        else
        {
            Label(hint, "One", new Vector2(0f, -300f), 50f, new Color(1f, 1f, 1f, 0.85f)).Value = GameTexts.Get("tap_to_jump");
        }
        var again = Rect(root, "AgainPrompt", Vector2.Zero, new Vector2(1080f, 200f));
        var againText = Label(again, "Again", new Vector2(0f, -140f), 72f, Color.White);
        againText.Value = GameTexts.Get("tap_for_new_match");
        again.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<MatchPrompts>(p =>
        {
            p.startPrompt = start.GameObject;
            p.controlsHint = hint.GameObject;
            p.againPrompt = again.GameObject;
            p.pulsing = tap;
            p.againText = againText;
        });
    }

    private static GameObject Full(Transform parent, string name, Color color)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.GameObject.AddComponent<Image>(i => { i.Color = color; i.RaycastTarget = false; });
        return rt.GameObject;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        var mid = new Vector2(0.5f, 0.5f);
        rt.SetAnchors(mid, mid);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static Text Label(Transform parent, string name, Vector2 position, float size, Color color)
    {
        var rt = Rect(parent, name, position, new Vector2(1060f, size * 1.4f));
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = color;
            t.RaycastTarget = false;
        });
    }

    // ── Small builders ───────────────────────────────────────────────────────

    private static WorldText Text(GameObject go, float size, Color color) =>
        go.AddComponent<WorldText>(t =>
        {
            t.fontSize = size;
            t.color = color;
            t.outlineWidth = 0.06f;
            t.outlineColor = new Color(0.05f, 0.04f, 0.1f, 0.8f);
        });

    private static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Material m)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>(r => { r.mesh = MeshBuilder.Box(size); r.material = m; });
        return go;
    }
}

/*
 * Renders a world's renderers for one camera, then its texts. Draw stores the camera's position,
 * axes, mask and fog settings in fields that the helpers read, so they are meaningful only while
 * it runs. Opaque meshes go out at once; transparent meshes and sprites are collected, sorted and
 * drawn with depth writes off, followed by ribbons, particles and cloth queued in rlgl's batch.
 * Begin and End bracket all of this with the 3D matrices, and texts come after End because they
 * are placed in pixels. Mesh and sprite draws share one raylib material, whose map and uniforms
 * are rewritten before each draw.
 */
using System.Numerics;
using Raylib_cs;
using Rimshot.Engine;
using EngineMaterial = Rimshot.Engine.Material;
using RlMaterial = Raylib_cs.Material;
using Mesh = Rimshot.Engine.Mesh;

namespace Rimshot.Desktop.Rendering;

/// <summary>
/// The 3D pass for one camera: opaque meshes, then transparent meshes and sprites (by sorting order), then
/// lines, trails, particles (camera-facing quads) and cloth nets; world texts are drawn flat on top at their
/// projected place. Meshes use <see cref="LitShader"/>; the immediate-mode pieces are unlit with fog applied
/// on the CPU. Sprites that follow each other in the transparent order with the same texture and material are
/// drawn as one <see cref="SpriteBatch"/> (unless <see cref="BatchSprites"/> is off: one mesh draw each).
/// </summary>
public sealed unsafe class WorldPass : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    /// <summary>
    /// Textures and fonts are handed in and stay the caller's to dispose; the mesh cache, sprite
    /// batch and shader belong to this class.
    /// </summary>
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    /// <summary>
    /// Null until Prepare has run, which makes it the flag for whether _material is usable too.
    /// </summary>
    private LitShader? _lit;
    private readonly Mesh _quad = MeshBuilder.Quad();
    /// <summary>
    /// Kept between frames to avoid allocating. Draw admits only visible mesh renderers with a mesh
    /// and sprite renderers with a sprite, which is what allows the null-forgiving mesh access
    /// later.
    /// </summary>
    private readonly List<Renderer> _transparent = new();
    private readonly SpriteBatch _batch = new();
    private RlMaterial _material;
    private RenderSettings _settings = null!;
    private Vector3 _cameraPos, _cameraRight, _cameraUp;
    private int _mask;

    public WorldPass(TextureCache textures, FontCache fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>
    /// Compiles the mesh shader and makes its material unless done already; the first 3D pass does it otherwise
    /// (a frame with no camera, as the splash's first, needs neither).
    /// </summary>
    public void Prepare()
    {
        if (_lit is not null) return;
        _lit = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
    }

    private LitShader Lit
    {
        get
        {
            Prepare();
            return _lit!;
        }
    }

    /// <summary>Draw runs of neighbouring sprites that share texture and material with one mesh draw.</summary>
    public bool BatchSprites { get; set; } = true;

    /// <summary>Mesh draws (each one GL draw call), sprites' included, since <see cref="ResetCounts"/>.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Of <see cref="MeshDraws"/>, those that drew sprites.</summary>
    public int SpriteDraws { get; private set; }

    /// <summary>Sprites drawn since <see cref="ResetCounts"/>.</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>
    /// Draw never resets the counters, so they add up over several cameras until this is called.
    /// </summary>
    public void ResetCounts() => MeshDraws = SpriteDraws = SpritesDrawn = 0;

    public void Draw(GameHost host, RenderWorld world, Camera camera, int viewWidth, int viewHeight)
    {
        // The helpers below take these fields as given, so they must be set before anything is
        // culled, sorted or fogged.
        _settings = host.GetSystem<RenderSettings>();
        _cameraPos = camera.Transform.Position;
        _cameraRight = camera.Transform.Right;
        _cameraUp = camera.Transform.Up;
        _mask = camera.cullingMask;
        var view = camera.ViewMatrix;
        float aspect = (float)viewWidth / Math.Max(1, viewHeight);
        // The orthographic size is half the view's height: size 5 at aspect 1.6 gives a volume 16
        // wide and 10 high.
        var projection = camera.orthographic
            ? GlConvention.Orthographic(2 * camera.orthographicSize * aspect, 2 * camera.orthographicSize, camera.nearClipPlane, camera.farClipPlane)
            : GlConvention.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);

        Prepare();
        Begin(view, projection);
        Lit.SetScene(_settings, _cameraPos);

        _transparent.Clear();
        var meshes = world.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!Visible(r) || r.mesh is null) continue;
            // Transparent meshes wait for the sorted pass; opaque ones can go in list order
            // because the depth buffer settles which is in front.
            if (r.material is { transparent: true }) { _transparent.Add(r); continue; }
            DrawMesh(r.mesh, r.material, Engine.Color.White, null, r.Transform.LocalToWorld);
        }
        var sprites = world.Sprites;
        for (int i = 0; i < sprites.Count; i++)
            if (Visible(sprites[i]) && sprites[i].sprite is not null) _transparent.Add(sprites[i]);
        SortTransparent();

        // Transparent pieces still test against opaque depth but write none, so one cannot cut out
        // another that is drawn later behind it. This stays in force through the ribbons,
        // particles and cloths.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++)
        {
            switch (_transparent[i])
            {
                case MeshRenderer m:
                    DrawMesh(m.mesh!, m.material, Engine.Color.White, null, m.Transform.LocalToWorld);
                    break;
                case SpriteRenderer when BatchSprites:
                    // The run returns the index after its last sprite and the loop adds one
                    // itself: a run over 4 to 6 returns 7, i becomes 6, and the next pass starts
                    // at 7. A run takes at least its first sprite, so the loop always advances.
                    i = DrawSpriteRun(i) - 1;
                    break;
                case SpriteRenderer s:
                    DrawSprite(s);
                    break;
            }
        }
        Rlgl.DisableBackfaceCulling();
        DrawLines(world.Lines);
        DrawTrails(world.Trails);
        DrawParticles(world.ParticleSystems);
        DrawCloths(world.Cloths);
        // The immediate-mode vertices are only queued until now, and the depth and culling state
        // that counts is the one at the flush; restoring it first would change how they are drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        End();
        // Runs after End, with the depth test off and the 3D matrices gone, so texts land in view
        // pixels over all geometry.
        DrawTexts(world.Texts, view, projection, viewWidth, viewHeight);
    }

    /// <summary>
    /// The layer number picks one bit of the camera's mask: layer 3 tests the value 8.
    /// </summary>
    private bool Visible(Renderer r) => ((1 << r.GameObject.Layer) & _mask) != 0;

    private void SortTransparent()
    {
        // Insertion sort (no allocation): sorting order, then far to near.
        for (int i = 1; i < _transparent.Count; i++)
        {
            var item = _transparent[i];
            int j = i - 1;
            // Only a strictly greater neighbour is moved, so the sort is stable: equal items keep
            // the order they were collected in, transparent meshes before sprites.
            while (j >= 0 && Compare(_transparent[j], item) > 0) { _transparent[j + 1] = _transparent[j]; j--; }
            _transparent[j + 1] = item;
        }
    }

    /// <summary>
    /// Sorting order wins over distance. Within one order the distances are compared in reverse:
    /// squared distances 100 for a and 25 for b give a negative result, so the farther a is drawn
    /// first. Squares order the same way as distances and save the root.
    /// </summary>
    private int Compare(Renderer a, Renderer b)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        float da = Vector3.DistanceSquared(a.Transform.Position, _cameraPos);
        float db = Vector3.DistanceSquared(b.Transform.Position, _cameraPos);
        return db.CompareTo(da);
    }

    private static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        // Flushes whatever was queued earlier while its own matrices are still loaded.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // The projection is saved for End to pop, so each Begin needs exactly one End. The
        // model-view matrix is replaced rather than pushed, and End leaves it as identity.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlConvention.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlConvention.ToRaylib(GlConvention.ToGlView(view)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End()
    {
        // Must precede the pop, because queued vertices are drawn with the projection current at
        // the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Fills the shared material and draws at once, returning false without drawing when the mesh
    /// cache has nothing drawable. A null material counts as plain white.
    /// </summary>
    private bool DrawMesh(Mesh mesh, EngineMaterial? m, Engine.Color tint, Sprite? texture, Matrix4x4 model)
    {
        if (!_meshes.TryGet(mesh, out var gpu)) return false;
        var color = (m?.color ?? Engine.Color.White) * tint;
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibColor.From(color);
        // An explicit texture beats the material's own; when both are null the cache returns its
        // white texel, leaving just the colour.
        map->Texture = _textures.Get(texture ?? m?.mainTexture);
        Lit.SetMaterial(m);
        Raylib.DrawMesh(gpu, _material, GlConvention.ToRaylib(model));
        MeshDraws++;
        return true;
    }

    /// <summary>The unit quad's placement for a sprite; false when the sprite has no size.</summary>
    private static bool SpriteModel(SpriteRenderer s, out Matrix4x4 model)
    {
        var size = s.LocalSize;
        model = default;
        // Callers skip a sprite without area, so the default matrix is never drawn with.
        if (size.X <= 0 || size.Y <= 0) return false;
        // The scale applies before the world transform, and a flip is a negative scale about the
        // quad's centre: size 2 by 1 with flipX sends the corner at x = 0.5 to x = -1.
        model = Matrix4x4.CreateScale(size.X * (s.flipX ? -1 : 1), size.Y * (s.flipY ? -1 : 1), 1) * s.Transform.LocalToWorld;
        return true;
    }

    private void DrawSprite(SpriteRenderer s)
    {
        if (!SpriteModel(s, out var model)) return;
        // Flipping one axis reverses the winding, so culling would hide the sprite. It is turned
        // back on afterwards for the transparent meshes that may follow; mesh draws are not
        // queued, so no flush is needed around the switch.
        Rlgl.DisableBackfaceCulling();
        if (DrawMesh(_quad, s.material, s.color, s.sprite, model)) { SpriteDraws++; SpritesDrawn++; }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws the sprites from <paramref name="start"/> on that share the first one's texture and material, in
    /// order, as one batch (more than one only past <see cref="SpriteBatch.Capacity"/>); returns the index after them.
    /// </summary>
    private int DrawSpriteRun(int start)
    {
        var first = (SpriteRenderer)_transparent[start];
        var material = first.material;
        var texture = _textures.Get(first.sprite);
        var color = material?.color ?? Engine.Color.White;
        int i = start;
        for (; i < _transparent.Count; i++)
        {
            // Materials are compared by reference, so two null materials match, while separate
            // instances with equal values end the run. Stopping at the first mismatch, rather than
            // searching further on, keeps the sorted order.
            if (_transparent[i] is not SpriteRenderer s || !ReferenceEquals(s.material, material)) break;
            // Compares GPU textures, and the lookup also refreshes a sprite whose pixels have
            // changed.
            if (i > start && _textures.Get(s.sprite).Id != texture.Id) break;
            // A sprite without size is passed over but does not end the run.
            if (!SpriteModel(s, out var model)) continue;
            // Has to come before Add, which writes at the current count without checking for room.
            // A run of 2500 sprites goes out as 1024, 1024 and 452.
            if (_batch.IsFull) FlushSprites(material, texture);
            // Material colour and tint are baked into the vertices, so sprites with different
            // tints can share a draw.
            _batch.Add(model, RaylibColor.From(color * s.color));
            SpritesDrawn++;
        }
        FlushSprites(material, texture);
        return i;
    }

    private void FlushSprites(EngineMaterial? material, Texture2D texture)
    {
        // A run made up of zero-size sprites arrives here empty and must not count as a draw.
        if (_batch.Count == 0) return;
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        // White, because the vertex colours already hold the material's colour; setting it here as
        // well would apply it twice.
        map->Color = Raylib_cs.Color.White;
        map->Texture = texture;
        Lit.SetMaterial(material);
        Rlgl.DisableBackfaceCulling();
        _batch.Draw(_material);
        Rlgl.EnableBackfaceCulling();
        MeshDraws++;
        SpriteDraws++;
    }

    private Raylib_cs.Color Fogged(Engine.Color c, Vector3 at)
    {
        // Blends toward the fog colour as the mesh shader does and leaves alpha alone: red 0.2
        // with fog red 1.0 at factor 0.5 becomes 0.6.
        float f = _settings.FogFactor(Vector3.Distance(at, _cameraPos));
        if (f > 0f)
        {
            var fog = _settings.FogColor;
            c = new Engine.Color(c.r + (fog.r - c.r) * f, c.g + (fog.g - c.g) * f, c.b + (fog.b - c.b) * f, c.a);
        }
        return RaylibColor.From(c);
    }

    /// <summary>A ribbon segment facing the camera, from a (width wa, colour ca) to b.</summary>
    private void Segment(Vector3 a, Vector3 b, float wa, float wb, Engine.Color ca, Engine.Color cb)
    {
        var dir = b - a;
        // Points that nearly coincide give no direction to build a width from.
        if (dir.LengthSquared() < 1e-12f) return;
        var toCam = _cameraPos - (a + b) * 0.5f;
        // The cross product is perpendicular to both the segment and the line to the camera, which
        // turns the ribbon's flat side to the viewer. It vanishes when the segment points straight
        // at the camera, and the camera's up vector then stands in, so normalising never divides
        // by zero.
        var side = Vector3.Cross(dir, toCam);
        if (side.LengthSquared() < 1e-12f) side = _cameraUp;
        side = Vector3.Normalize(side);
        var ka = Fogged(ca, a);
        var kb = Fogged(cb, b);
        Vector3 a0 = a - side * wa * 0.5f, a1 = a + side * wa * 0.5f, b0 = b - side * wb * 0.5f, b1 = b + side * wb * 0.5f;
        // Two triangles, a0 b0 b1 and a0 b1 a1; the caller must have begun triangle mode. Each end
        // carries its own fogged colour, so fog blends along the segment.
        Rlgl.Color4ub(ka.R, ka.G, ka.B, ka.A); Rlgl.Vertex3f(a0.X, a0.Y, a0.Z);
        Rlgl.Color4ub(kb.R, kb.G, kb.B, kb.A); Rlgl.Vertex3f(b0.X, b0.Y, b0.Z);
        Rlgl.Color4ub(kb.R, kb.G, kb.B, kb.A); Rlgl.Vertex3f(b1.X, b1.Y, b1.Z);
        Rlgl.Color4ub(ka.R, ka.G, ka.B, ka.A); Rlgl.Vertex3f(a0.X, a0.Y, a0.Z);
        Rlgl.Color4ub(kb.R, kb.G, kb.B, kb.A); Rlgl.Vertex3f(b1.X, b1.Y, b1.Z);
        Rlgl.Color4ub(ka.R, ka.G, ka.B, ka.A); Rlgl.Vertex3f(a1.X, a1.Y, a1.Z);
    }

    private void DrawLines(IReadOnlyList<LineRenderer> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!Visible(l)) continue;
            var pts = l.Positions;
            int n = pts.Length;
            if (n < 2) continue;
            var m = l.Transform.LocalToWorld;
            var tint = l.material?.color ?? Engine.Color.White;
            // A loop of 4 points has 4 segments, the last going from point 3 back to point 0
            // through the modulo; an open line has 3.
            int segments = l.loop ? n : n - 1;
            Rlgl.Begin(DrawMode.Triangles);
            for (int s = 0; s < segments; s++)
            {
                var a = pts[s];
                var b = pts[(s + 1) % n];
                if (!l.useWorldSpace) { a = Vector3.Transform(a, m); b = Vector3.Transform(b, m); }
                // Width and colour follow the segment index, not the length: with 4 segments, the
                // second covers 0.25 to 0.5 however long it is.
                float ta = (float)s / segments, tb = (float)(s + 1) / segments;
                Segment(a, b, l.WidthAt(ta), l.WidthAt(tb), l.ColorAt(ta) * tint, l.ColorAt(tb) * tint);
            }
            Rlgl.End();
        }
    }

    private void DrawTrails(IReadOnlyList<TrailRenderer> trails)
    {
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            // One point is enough, since the head supplies the other end.
            if (!Visible(t) || t.PointCount < 1) continue;
            var tint = t.material?.color ?? Engine.Color.White;
            Rlgl.Begin(DrawMode.Triangles);
            // Points run oldest to newest; the head (the object now) closes the ribbon.
            for (int p = 0; p < t.PointCount; p++)
            {
                var a = t.GetPoint(p).Position;
                var b = p + 1 < t.PointCount ? t.GetPoint(p + 1).Position : t.HeadPosition;
                // The head counts as age 0. With 3 points the segments are 0 to 1, 1 to 2, and 2
                // to the head.
                float aa = t.NormalizedAge(p), ab = p + 1 < t.PointCount ? t.NormalizedAge(p + 1) : 0f;
                Segment(a, b, t.WidthAt(aa), t.WidthAt(ab), t.ColorAt(aa) * tint, t.ColorAt(ab) * tint);
            }
            Rlgl.End();
        }
    }

    private void DrawParticles(IReadOnlyList<ParticleSystem> systems)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (!Visible(ps) || ps.ParticleCount == 0) continue;
            bool local = ps.simulationSpace == ParticleSimulationSpace.Local;
            var m = ps.Transform.LocalToWorld;
            var tint = ps.material?.color ?? Engine.Color.White;
            var tex = _textures.Get(ps.material?.mainTexture);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            var particles = ps.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var q = ref particles[p];
                // Local particles follow the system's transform; others are already in world
                // space. Only the position is transformed, so the system's scale does not change a
                // particle's size.
                var at = local ? Vector3.Transform(q.position, m) : q.position;
                var c = Fogged(q.color * tint, at);
                // Half the size along each camera axis, so a particle of size 2 reaches 1 unit to
                // either side and always faces the camera.
                var r = _cameraRight * (q.size * 0.5f);
                var u = _cameraUp * (q.size * 0.5f);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // The bottom corners take v = 1 because the texture's first row is its top.
                Corner(at - r - u, 0, 1); Corner(at + r - u, 1, 1); Corner(at + r + u, 1, 0); Corner(at - r + u, 0, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawCloths(IReadOnlyList<Cloth> cloths)
    {
        for (int i = 0; i < cloths.Count; i++)
        {
            var cl = cloths[i];
            if (!Visible(cl)) continue;
            var pos = cl.Positions;
            var lines = cl.Lines;
            var color = cl.material?.color ?? Engine.Color.White;
            Rlgl.Begin(DrawMode.Lines);
            // Indices come in pairs, so 0, 1, 1, 2 draws two threads; the bound ignores an
            // unpaired last index. Positions are used untransformed, as world coordinates.
            for (int k = 0; k + 1 < lines.Length; k += 2)
            {
                var a = pos[lines[k]];
                var b = pos[lines[k + 1]];
                // One colour serves the whole thread, fogged at its first end.
                var c = Fogged(color, a);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
            }
            Rlgl.End();
        }
    }

    private void DrawTexts(IReadOnlyList<WorldText> texts, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!Visible(t) || string.IsNullOrEmpty(t.text)) continue;
            var origin = t.Transform.Position;
            // A second point one line height above the origin is projected too; the pixel distance
            // between the two is the text's height on screen, so it shrinks with distance.
            var up = origin + t.Transform.Up * (t.fontSize * t.Transform.LossyScale.Y);
            if (!ToView(origin, view, projection, width, height, out var o) || !ToView(up, view, projection, width, height, out var u)) continue;
            float lineHeight = Vector2.Distance(o, u);
            if (lineHeight < 1f) continue;
            var font = string.IsNullOrEmpty(t.font) ? Fonts.Default : Fonts.Get(t.font);
            ReadOnlySpan<char> rest = t.text;
            int lineCount = rest.Count('\n') + 1;
            // Pixel y runs down, so the block is centred on the origin by starting half its height
            // above: 3 lines of 20 pixels start 30 higher.
            float top = o.Y - lineHeight * lineCount * 0.5f;
            for (int li = 0; li < lineCount; li++)
            {
                int nl = rest.IndexOf('\n');
                var line = nl < 0 ? rest : rest[..nl];
                // Slicing the span walks the lines without allocating strings. A trailing newline
                // counts as one more, empty line.
                rest = nl < 0 ? default : rest[(nl + 1)..];
                // Line height spans ascender to descender while the width is measured at em size,
                // hence the division: 50 pixels at a share of 1.25 measures at 40.
                float w = font.Metrics.MeasureWidth(line, lineHeight / LineShare(font));
                float x = t.alignment switch
                {
                    WorldTextAlignment.Left => o.X,
                    WorldTextAlignment.Right => o.X - w,
                    _ => o.X - w * 0.5f,
                };
                var pos = new Vector2(x, top + li * lineHeight);
                if (t.outlineWidth > 0f)
                {
                    // The outline width is a fraction of the line height, never under one pixel.
                    // Eight copies shifted in 45 degree steps form the outline, and the fill goes
                    // over them last.
                    float d = MathF.Max(1f, t.outlineWidth * lineHeight);
                    var oc = RaylibColor.From(t.outlineColor);
                    for (int k = 0; k < 8; k++)
                    {
                        var off = new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4)) * d;
                        _fonts.Draw(font, line, pos + off, lineHeight, oc);
                    }
                }
                _fonts.Draw(font, line, pos, lineHeight, Fogged(t.color, origin));
            }
        }
    }

    /// <summary>Ascender-to-descender height per em of a font.</summary>
    private static float LineShare(Engine.Font font) =>
        font.Metrics.UnitsPerEm > 0 ? (float)(font.Metrics.Ascent + font.Metrics.Descent) / font.Metrics.UnitsPerEm : 1f;

    private static bool ToView(Vector3 world, Matrix4x4 view, Matrix4x4 projection, int width, int height, out Vector2 p)
    {
        var c = GlConvention.ToClip(world, view, projection);
        p = default;
        // A point level with or behind a perspective camera has no valid place on screen; dividing
        // by its W would blow up or mirror it.
        if (c.W <= 1e-6f) return false;
        // Maps -1 to 1 onto pixels with y turned downward: (0.5, 0.5) in an 800 by 600 view lands
        // at (600, 150).
        p = new Vector2((c.X / c.W * 0.5f + 0.5f) * width, (0.5f - c.Y / c.W * 0.5f) * height);
        return true;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _batch.Dispose();
        // Stays null when no 3D pass ever ran or prepared the shader.
        _lit?.Dispose();
        _lit = null;
    }
}

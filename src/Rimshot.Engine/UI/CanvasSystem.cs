using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Keeps the enabled canvases and builds the frame's <see cref="DrawList"/> at the end of the frame:
/// canvases in ascending sorting order (ties in enabling order), each tree in hierarchy order (parents
/// before children, earlier siblings first). Inactive objects, disabled graphics, fully transparent items
/// and items wholly outside their clip are left out. Steady state allocates nothing.
/// </summary>
public sealed class CanvasSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private int _registrations;

    public override int Order => 100;

    public UiDrawList DrawList { get; } = new();

    /// <summary>Enabled canvases in drawing order (lowest sorting order first) as of the last sort.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.registrationIndex = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Sorts the canvases (stable insertion sort, no allocation) and fits each to the view.</summary>
    internal List<Canvas> PrepareCanvases()
    {
        var list = _canvases;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Compare(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
        for (int i = 0; i < list.Count; i++) list[i].UpdateLayout();
        return list;
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.registrationIndex.CompareTo(b.registrationIndex);

    protected internal override void EndFrame() => Build();

    /// <summary>Rebuilds <see cref="DrawList"/> now (done automatically at the end of every frame).</summary>
    public void Build()
    {
        DrawList.Clear();
        var screen = Host.GetSystem<InputState>().ScreenSize;
        var view = new Rect(0, 0, screen.X, screen.Y);
        var canvases = PrepareCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || c.RectTransform is not { } root) continue;
            DrawNode(root, Matrix3x2.Identity, 1f, view);
        }
    }

    private void DrawNode(RectTransform rt, in Matrix3x2 parentWorld, float alpha, Rect clip)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return;
        rt.Sync();
        var world = UiGeometry.LocalMatrix(rt) * parentWorld;
        var geometry = new UiGeometry(world, rt.Rect);
        var comps = go.components;

        RectMask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is CanvasGroup g && g.IsActiveAndEnabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (comp is RectMask m && m.IsActiveAndEnabled) mask = m;
        }
        if (alpha <= 0f) return;

        bool drawGraphics = mask is not Mask { ShowMaskGraphic: false };
        if (drawGraphics)
        {
            Rect bounds = default;
            bool boundsKnown = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
                var color = graphic.Color * graphic.TintColor;
                color.a *= alpha;
                if (color.a <= 0.0005f) continue;
                if (!boundsKnown) { bounds = geometry.Bounds; boundsKnown = true; }
                if (!Overlaps(bounds, clip) && graphic is not Text) continue;
                graphic.Emit(DrawList, geometry, color);
            }
        }

        var childClip = clip;
        if (mask is not null)
        {
            childClip = Intersect(geometry.Bounds, clip);
            ref var push = ref DrawList.Add(UiDrawKind.PushClip);
            push.Rect = childClip;
            push.Color = Color.White;
        }

        var children = rt.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) DrawNode(child, world, alpha, childClip);

        if (mask is not null)
        {
            ref var pop = ref DrawList.Add(UiDrawKind.PopClip);
            pop.Rect = clip;
            pop.Color = Color.White;
        }
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.XMax >= b.XMin && a.XMin <= b.XMax && a.YMax >= b.YMin && a.YMin <= b.YMax;

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}

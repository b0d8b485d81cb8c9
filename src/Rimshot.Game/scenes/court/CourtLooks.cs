using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>The small builders the court's parts share: outlined world texts, boxes, and screen-layer rectangles and labels.</summary>
public static class CourtLooks
{
    public static readonly Color TextColor = Color.Hex("#FFF8E7");

    /// <summary>A world text on <paramref name="go"/> with the court's dark outline.</summary>
    public static WorldText Text(GameObject go, float size, Color color) =>
        go.AddComponent<WorldText>(t =>
        {
            t.fontSize = size;
            t.color = color;
            t.outlineWidth = 0.06f;
            t.outlineColor = new Color(0.05f, 0.04f, 0.1f, 0.8f);
        });

    /// <summary>A box mesh of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Material m)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>(r => { r.mesh = MeshBuilder.Box(size); r.material = m; });
        return go;
    }

    /// <summary>An image over the whole canvas that lets clicks through.</summary>
    public static GameObject Full(Transform parent, string name, Color color)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.GameObject.AddComponent<Image>(i => { i.Color = color; i.RaycastTarget = false; });
        return rt.GameObject;
    }

    /// <summary>A rectangle anchored at the canvas centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        var mid = new Vector2(0.5f, 0.5f);
        rt.SetAnchors(mid, mid);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A centred one-line label of <paramref name="size"/> pixels that lets clicks through.</summary>
    /// <param name="width">The box's width in canvas units (the canvas is 1080 wide).</param>
    public static Text Label(Transform parent, string name, Vector2 position, float size, Color color, float width = 1060f)
    {
        var rt = Rect(parent, name, position, new Vector2(width, size * 1.4f));
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = color;
            t.RaycastTarget = false;
            // A longer translation shrinks to fit the box instead of running off the screen.
            t.BestFit = true;
            t.MaxSize = size;
            t.MinSize = size * 0.4f;
        });
    }
}

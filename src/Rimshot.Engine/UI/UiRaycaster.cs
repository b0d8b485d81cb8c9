using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Finds the topmost raycast target at a screen point: canvases from the highest sorting order down,
/// each tree in reverse draw order (later siblings and children first). A graphic counts when it is
/// enabled, has <see cref="Graphic.RaycastTarget"/>, no <see cref="CanvasGroup"/> above turns raycasts
/// off, and the point is inside its rectangle and inside every mask above it.
/// </summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(List<Canvas> sortedCanvases, Vector2 screen)
    {
        for (int i = sortedCanvases.Count - 1; i >= 0; i--)
        {
            var c = sortedCanvases[i];
            if (!c.IsActiveAndEnabled || c.RectTransform is not { } root) continue;
            var hit = Node(root, Matrix3x2.Identity, true, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? Node(RectTransform rt, in Matrix3x2 parentWorld, bool blocks, Vector2 p)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return null;
        rt.Sync();
        var world = UiGeometry.LocalMatrix(rt) * parentWorld;
        var geometry = new UiGeometry(world, rt.Rect);
        var comps = go.components;

        bool inside = geometry.Contains(p);
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is CanvasGroup g && g.IsActiveAndEnabled)
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            else if (comp is RectMask m && m.IsActiveAndEnabled && !inside)
                return null; // nothing here or below can be hit outside the mask
        }

        var children = rt.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not RectTransform child) continue;
            var hit = Node(child, world, blocks, p);
            if (hit is not null) return hit;
        }

        if (!blocks || !inside) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled) return graphic;
        return null;
    }
}

using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// A small arrow at the screen's top edge, over the hoop's place, while the hoop's ring is above the camera's
/// view; hidden while the ring is in sight.
/// </summary>
public sealed class HoopEdgeMarker : Component
{
    /// <summary>The marker's gap under the top edge, as a share of the screen height.</summary>
    public const float EdgeGap = 0.035f;
    /// <summary>The marker's depth in front of the camera (inside the playing plane).</summary>
    public const float Depth = 8f;

    public HoopCharacter? hoop;
    public Camera? view;
    public GameObject? marker;
    /// <summary>Height of the ring's top over the hoop's centre.</summary>
    public float ringTop = 0.1f;

    protected override void LateUpdate()
    {
        if (hoop is null || view is null || marker is null) return;
        var top = view.WorldToViewportPoint(hoop.Transform.Position + new Vector3(0f, ringTop, 0f));
        bool above = hoop.GameObject.ActiveInHierarchy && top.Z > 0f && top.Y > 1f;
        if (marker.ActiveSelf != above) marker.SetActive(above);
        if (!above) return;
        float x = Math.Clamp(top.X, 0.06f, 0.94f);
        marker.Transform.Position = view.ViewportToWorldPoint(new Vector3(x, 1f - EdgeGap, Depth));
        marker.Transform.Rotation = view.Transform.Rotation;
    }
}

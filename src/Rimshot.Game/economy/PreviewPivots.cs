using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The 3D preview's two pivots (hoop and ball) in front of the court's camera, high in the view above the
/// customization panel, made on first use and dressed in the equipped skins; hidden until the screen shows one.
/// </summary>
public static class PreviewPivots
{
    /// <summary>Where the pivots stand in the camera's space.</summary>
    public static readonly Vector3 Place = new(0f, 2.9f, 7f);

    public static void Ensure(GameCustomization gc)
    {
        if (gc.hoopSkin is not null && gc.basketSkin is not null) return;
        var cam = Camera.Main;
        var node = gc.customize;
        if (cam is null || node is null) return;
        gc.hoopSkin ??= Make("HoopPreview", cam.Transform);
        gc.basketSkin ??= Make("BallPreview", cam.Transform);
        for (int kind = 0; kind <= CustomizeSettings.BallKind; kind++)
            if (node.GetCurrentSkin(kind)?.skinObject is { } obj) gc.ChangeSkinByMenu(obj, kind == CustomizeSettings.HoopKind);
        gc.hoopSkin.GameObject.SetActive(false);
        gc.basketSkin.GameObject.SetActive(false);
    }

    private static Transform Make(string name, Transform camera)
    {
        var go = new GameObject(name, camera);
        go.Transform.LocalPosition = Place;
        go.Layer = Layers.UI;
        return go.Transform;
    }
}

using Rimshot.Engine;

/// <summary>
/// Lists the scene objects and materials a connector pattern addresses by number
/// (<see cref="PatternElement.applyToElement"/>).
/// </summary>
public sealed class RefConnector : Component
{
    public GameObject?[] sceneObjs = [];
    public Material?[] materials = [];

    /// <summary>The listed scene object at <paramref name="i"/>, or null when out of range or destroyed.</summary>
    public GameObject? SceneObjectAt(int i) =>
        (uint)i < (uint)sceneObjs.Length && EngineObject.Alive(sceneObjs[i]) ? sceneObjs[i] : null;

    /// <summary>The listed material at <paramref name="i"/>, or null when out of range.</summary>
    public Material? MaterialAt(int i) => (uint)i < (uint)materials.Length ? materials[i] : null;
}

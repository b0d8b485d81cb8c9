namespace Rimshot.Engine;

/// <summary>Draws <see cref="mesh"/> with the owner's local-to-world transform and <see cref="Renderer.material"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The geometry, shared by reference (many renderers may draw one mesh).</summary>
    public Mesh? mesh;
}

using Rimshot.Engine;

namespace Gameplay;

/// <summary>Seam for a court colour scheme (a later issue): applying it changes nothing yet.</summary>
public sealed class ColorSchemeSO : DataAsset
{
    public void Apply() { }
}

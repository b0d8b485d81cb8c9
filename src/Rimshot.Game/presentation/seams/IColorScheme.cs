/// <summary>
/// Seam for a court colour scheme until the colour-scheme asset exists: what a level variant applies.
/// The scheme asset implements it (or replaces the field type) when it lands.
/// </summary>
public interface IColorScheme
{
    void SetSchemeToGame();
}

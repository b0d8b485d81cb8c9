using Gameplay;
using Rimshot.Engine;

/// <summary>One skin of the catalogue: its icons, its id within its kind (0 = the kind's default) and its template.</summary>
[Serializable]
public sealed class CustomizeSkin
{
    public Sprite? spr;
    public Sprite? outlinedSpr;
    public int prefsIndex;
    /// <summary>The template put on a hoop (<see cref="HoopSkin"/>) or a ball (<see cref="BasketSkin"/>); empty for a placeholder.</summary>
    public SkinObject? skinObject;

    /// <summary>The template's object name, used by analytics; empty without a template.</summary>
    public string ObjectName => skinObject is null ? "" : skinObject.GameObject.Name;

    public override string ToString() => $"skin {prefsIndex} ({ObjectName})";
}

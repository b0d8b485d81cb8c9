using Gameplay;
using Rimshot.Engine;

/// <summary>One skin of the catalogue: its icons, its id within its kind (0 = the kind's default) and its template.</summary>
[Serializable]
public sealed class CustomizeSkin
{
    private Sprite? _spr, _outlinedSpr;
    private Func<Sprite>? _drawSpr, _drawOutlinedSpr;

    /// <summary>The icon; a catalogue that draws its icons draws it on first use.</summary>
    public Sprite? spr
    {
        get => _spr ??= _drawSpr?.Invoke();
        set => _spr = value;
    }

    /// <summary>The outlined icon, drawn on first use like <see cref="spr"/>.</summary>
    public Sprite? outlinedSpr
    {
        get => _outlinedSpr ??= _drawOutlinedSpr?.Invoke();
        set => _outlinedSpr = value;
    }

    public int prefsIndex;
    /// <summary>The template put on a hoop (<see cref="HoopSkin"/>) or a ball (<see cref="BasketSkin"/>); empty for a placeholder.</summary>
    public SkinObject? skinObject;

    /// <summary>The template's object name, used by analytics; empty without a template.</summary>
    public string ObjectName => skinObject is null ? "" : skinObject.GameObject.Name;

    /// <summary>Icons drawn when first asked for (the draws should cache by name).</summary>
    public void DrawIconsOnUse(Func<Sprite> icon, Func<Sprite> outlined)
    {
        _drawSpr = icon;
        _drawOutlinedSpr = outlined;
    }

    public override string ToString() => $"skin {prefsIndex} ({ObjectName})";
}

using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// Draws a hoop's label: the nickname text and the flag sprite of its <see cref="Symbols"/>. When the name or
/// the flag changes it measures both in world units and lays the pair out again, centred over the hoop.
/// </summary>
public sealed class SymbolsView : Component
{
    public float spacing = 0.1f;
    /// <summary>Flag height in world units; its width follows the picture's aspect.</summary>
    public float flagHeight = 0.26f;

    private Symbols? _symbols;
    private WorldText? _text;
    private SpriteRenderer? _flag;
    private string? _shownName;
    private Sprite? _shownFlag;

    protected override void Awake()
    {
        _symbols = GetComponent<Symbols>();
        _text = _symbols?.nickname?.GetComponent<WorldText>();
        _flag = _symbols?.flagObject?.GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (_symbols is null) return;
        if (ReferenceEquals(_symbols.Nickname, _shownName) && ReferenceEquals(_symbols.flag, _shownFlag)) return;
        _shownName = _symbols.Nickname;
        _shownFlag = _symbols.flag;
        Relayout();
    }

    private void Relayout()
    {
        var s = _symbols!;
        float flagWidth = 0f;
        if (_flag is not null)
        {
            _flag.sprite = s.flag;
            _flag.Enabled = s.flag is not null;
            if (s.flag is { Height: > 0 } f)
            {
                flagWidth = flagHeight * f.Width / f.Height;
                _flag.size = new Vector2(flagWidth, flagHeight);
            }
        }
        s.FlagWidth = flagWidth;
        s.NicknameWidth = _text is null ? 0f : TextWidth(s.Nickname, _text.fontSize, _text.font);
        if (_text is not null) _text.text = s.Nickname;
        s.SetName(s.Nickname, flagWidth > 0f ? spacing : 0f);
    }

    /// <summary>Width in world units of <paramref name="text"/> drawn with line height <paramref name="lineHeight"/>.</summary>
    public static float TextWidth(string text, float lineHeight, string fontName)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var font = string.IsNullOrEmpty(fontName) ? Fonts.Default : Fonts.Get(fontName);
        var m = font.Metrics;
        float share = m.UnitsPerEm > 0 ? (float)(m.Ascent + m.Descent) / m.UnitsPerEm : 1f;
        return m.MeasureWidth(text, lineHeight / share);
    }
}

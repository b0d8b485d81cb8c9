using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using static Rimshot.Game.Presentation.Court.CourtLooks;

namespace Rimshot.Game.Presentation.Court;

/// <summary>The label over a hoop: nickname and flag, the player's arrow before the first jump, and the crown.</summary>
public static class CourtLabels
{
    /// <summary>Height of the nickname and flag over the hoop's centre.</summary>
    public const float LabelHeight = 0.72f;
    /// <summary>Height of the label's top over the hoop's centre (its text is 0.32 high, outline included).</summary>
    public const float LabelTop = LabelHeight + 0.2f;

    /// <summary>The label's objects; the arrow only on the player's labels.</summary>
    public sealed record Parts(GameObject Nickname, GameObject Flag, GameObject? Arrow, GameObject Crown);

    public static Parts Dress(GameHost host, Symbols s, bool isPlayer)
    {
        var sprites = host.GetSystem<SpriteFactory>();
        var root = s.Transform;
        var nick = new GameObject("Nickname", root);
        nick.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        var text = Text(nick, 0.32f, TextColor);
        text.alignment = WorldTextAlignment.Left;
        s.nickname = nick;

        var flag = new GameObject("Flag", root);
        flag.Transform.LocalPosition = new Vector3(0f, LabelHeight, -0.01f);
        flag.AddComponent<SpriteRenderer>(r => r.sortingOrder = 3);
        s.flagObject = flag;

        GameObject? arrow = null;
        if (isPlayer)
        {
            arrow = new GameObject("Arrow", root);
            arrow.Transform.LocalPosition = new Vector3(0f, LabelHeight + 0.42f, 0f);
            arrow.AddComponent<SpriteRenderer>(r =>
            {
                r.sprite = sprites.Get("court arrow", 64, 64, DrawArrow);
                r.size = new Vector2(0.34f, 0.34f);
                r.sortingOrder = 3;
            });
            arrow.SetActive(false);
            s.arrow = arrow;
        }
        var crown = new GameObject("Crown", root);
        crown.Transform.LocalPosition = new Vector3(0f, LabelHeight + 0.45f, 0f);
        crown.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprites.Icon(ShapeIcon.Crown, 64, Color.Hex("#FFD54F"));
            r.size = new Vector2(0.42f, 0.42f);
            r.sortingOrder = 3;
        });
        crown.SetActive(false);
        s.crown = crown;
        s.GameObject.AddComponent<SymbolsView>();
        return new Parts(nick, flag, arrow, crown);
    }

    private static void DrawArrow(ShapeCanvas c)
    {
        Span<Vector2> tri = [new(8f, 14f), new(56f, 14f), new(32f, 54f)];
        c.FillPolygon(tri, Color.Hex("#FFE14D"));
    }
}

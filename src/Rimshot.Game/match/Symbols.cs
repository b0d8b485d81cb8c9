using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>The label over a hoop: nickname, flag, the arrow before the first jump, and the crown.</summary>
public sealed class Symbols : Component
{
    public GameObject? nickname;
    public Sprite? flag;
    public GameObject? flagObject;
    public GameObject? arrow;
    public GameObject? crown;

    /// <summary>The nickname shown (the text renderer reads it).</summary>
    public string Nickname { get; private set; } = "";
    public float NicknameWidth { get; set; }
    public float FlagWidth { get; set; }

    public void SetArrow(bool active) => arrow?.SetActive(active);
    public void SetCrown(bool active) => crown?.SetActive(active);

    public void SetPerson(string name, Sprite? flagSprite, float spacing)
    {
        flag = flagSprite;
        SetName(name, spacing);
    }

    /// <summary>Sets the nickname and centres nickname and flag as one line.</summary>
    public void SetName(string s, float spacing)
    {
        Nickname = s;
        float w = NicknameWidth + FlagWidth + spacing;
        if (nickname is not null) nickname.Transform.LocalPosition = new Vector3(-w / 2f, nickname.Transform.LocalPosition.Y, 0f);
        if (flagObject is not null) flagObject.Transform.LocalPosition = new Vector3(w / 2f - FlagWidth / 2f, flagObject.Transform.LocalPosition.Y, 0f);
    }
}

using Gameplay;
using Rimshot.Engine;

namespace TW;

/// <summary>One cell of the matching reel: the picture of its movement mode, or the teleport picture.</summary>
public sealed class MatchingElement : Component
{
    public GameObject[] modeElement = Array.Empty<GameObject>();
    public GameObject? teleport;
    public Text? label;

    public void UpdateContent(MatchingData item, string text)
    {
        foreach (var m in modeElement) m.SetActive(false);
        if (item.IsTeleport) teleport?.SetActive(true);
        else
        {
            teleport?.SetActive(false);
            if ((uint)item.ModeIndex < (uint)modeElement.Length) modeElement[item.ModeIndex].SetActive(true);
        }
        if (label is not null) label.Value = text;
    }
}

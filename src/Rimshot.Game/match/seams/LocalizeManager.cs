using Rimshot.Engine;

namespace Gameplay;

/// <summary>Seam for localization (a later issue): absent from the court, so texts keep their keys.</summary>
public sealed class LocalizeManager : SingletonMono<LocalizeManager>
{
    public string Localize(string key) => key;
}

using Rimshot.Engine;

/// <summary>The menu's tournament label: the stage line and the city in capitals.</summary>
public sealed class UITournamentLabel : Component
{
    public Text? tournamentsLabel, cityLabel;

    public void SetLabel(string city, string stage)
    {
        if (tournamentsLabel is not null) tournamentsLabel.Value = stage;
        if (cityLabel is not null) cityLabel.Value = (city ?? "").ToUpperInvariant();
    }
}

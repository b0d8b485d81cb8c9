/// <summary>What a level variant applies when it becomes active: a court colour scheme.</summary>
public interface IColorScheme
{
    void SetSchemeToGame();
}

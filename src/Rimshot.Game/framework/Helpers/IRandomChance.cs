/// <summary>An item of a weighted random choice: reports its weight.</summary>
public interface IRandomChance
{
    float ReturnChance();
}

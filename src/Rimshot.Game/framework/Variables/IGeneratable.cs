/// <summary>Shared data that can make a private copy of itself for one scene object.</summary>
public interface IGeneratable
{
    /// <summary>A copy named after this asset with " [generatedName]" appended.</summary>
    IGeneratable GetClone(string generatedName);
}

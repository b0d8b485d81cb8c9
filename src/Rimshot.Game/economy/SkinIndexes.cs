/// <summary>A run of skins on an event page: <see cref="Count"/> skins from <see cref="From"/>.</summary>
public readonly record struct SkinIndexes(int From, int Count);

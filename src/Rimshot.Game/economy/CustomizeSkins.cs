/// <summary>One kind of skins (hoops, balls): its pages in display order.</summary>
[Serializable]
public sealed class CustomizeSkins
{
    public string name = "";
    public CustomizeSkinsType[] types = Array.Empty<CustomizeSkinsType>();
}

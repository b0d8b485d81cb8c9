/// <summary>One watch-video offer: its video kind, advert placement, description key and the gems it grants.</summary>
public sealed class WVSetting
{
    public WVVideoType WVVideoType;
    public string AdsKey = "";
    public string DescriptionKey = "";
    public int Price { get; set; }
}

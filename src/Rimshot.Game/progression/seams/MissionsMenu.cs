// A stand-in missions menu: no missions button and no popup ever shows.

/// <summary>What the menu asks the missions feed: whether its button and its popup show.</summary>
public static class MissionsMenu
{
    public static bool IsShowbutton => false;
    public static bool HasAutoShowPopup => false;
    public static bool IsShowPopup => false;
}

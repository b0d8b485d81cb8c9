// Stand-in for the publisher SDK wrapper until it is built (flow/SdkWrapper.cs replaces this file): the
// analytics calls the economy makes are dropped.

/// <summary>The analytics calls of the customization.</summary>
public static class SdkWrapper
{
    /// <summary>Source kinds of the item event.</summary>
    public const int SourceFree = 1, SourceAdverts = 2, SourceSoftCurrency = 3, SourceHardCurrency = 4, SourcePurchase = 5;

    public static void TrackItem(string item, int ownedItems, int sourceId) { }
    public static void TrackEvent(string eventName, string parameter) { }
}

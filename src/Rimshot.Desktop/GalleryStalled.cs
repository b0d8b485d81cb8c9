namespace Rimshot.Desktop;

/// <summary>A screen of the gallery's app tour did not come up.</summary>
public sealed class GalleryStalled(string message) : Exception(message);

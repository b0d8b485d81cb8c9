namespace Rimshot.Desktop;

/// <summary>
/// The tours of the game's parts that follow the app tour in one gallery run, in order. Each starts the app again
/// from its splash on the same in-memory profile and sets up the progress it pictures.
/// </summary>
public static class GalleryTours
{
    public static IEnumerable<GalleryTour> Features(DesktopHost host, string outDirectory)
    {
        yield return new GalleryMissionsTour(host, outDirectory);
        yield return new GalleryEconomyTour(host, outDirectory);
        yield return new GalleryLeagueTour(host, outDirectory);
        yield return new GalleryChallengesTour(host, outDirectory);
    }
}

using Rimshot.Engine;

/// <summary>Sends the application-loaded event when its object is created, once per app run.</summary>
public sealed class TrackGameStart : Component
{
    public static bool alreadyTracked;

    protected override void Awake()
    {
        if (alreadyTracked) return;
        alreadyTracked = true;
        SdkWrapper.TrackApplicationLoaded();
    }
}

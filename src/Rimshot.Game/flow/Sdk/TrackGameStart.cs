using Rimshot.Engine;

/// <summary>Sends the application-loaded event when its object is created, once per app run (per host).</summary>
public sealed class TrackGameStart : Component
{
    /// <summary>Whether the event was sent on one host.</summary>
    private sealed class Tracked
    {
        public bool Value;
    }

    public static bool alreadyTracked
    {
        get => HostState.Of<Tracked>().Value;
        set => HostState.Of<Tracked>().Value = value;
    }

    protected override void Awake()
    {
        if (alreadyTracked) return;
        alreadyTracked = true;
        SdkWrapper.TrackApplicationLoaded();
    }
}

/// <summary>
/// The advert card on screen: its placement, its countdown (unscaled seconds) and whether closing it now
/// earns the reward. The overlay view draws it and wires its close button to <see cref="LocalAdService.Close"/>.
/// </summary>
public sealed class AdCard
{
    public AdKind Kind { get; }
    public string Placement { get; }
    public float Duration { get; }
    public float SecondsLeft { get; internal set; }

    internal Action<bool>? OnClosed;

    internal AdCard(AdKind kind, string placement, float duration, Action<bool>? onClosed)
    {
        Kind = kind;
        Placement = placement;
        Duration = duration;
        SecondsLeft = duration;
        OnClosed = onClosed;
    }

    public bool CountdownDone => SecondsLeft <= 0f;
    /// <summary>Whole seconds shown on the card's counter.</summary>
    public int SecondsShown => (int)MathF.Ceiling(MathF.Max(0f, SecondsLeft));
    /// <summary>A rewarded card earns its reward once its countdown has run out.</summary>
    public bool Earned => Kind == AdKind.Rewarded && CountdownDone;
}

/// <summary>The loops an autoplay run played and why it stopped early, if it did.</summary>
public sealed class AutoplayResult
{
    public List<AutoplayLoop> Loops { get; } = new();
    public string? Failure { get; set; }
    public bool Ok => Failure is null;
}

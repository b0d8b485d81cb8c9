/// <summary>
/// One part of the game the autoplay driver plays beside the match, as a player would: on the menu before the
/// start tap, on the result screens, and after each loop; each adds its own figures to the loop line.
/// </summary>
public abstract class AutoplayFeature
{
    /// <summary>On the settled menu, before the start tap; false (with <paramref name="failure"/>) stops the run.</summary>
    public virtual bool OnMenu(AutoplayContext play, out string? failure)
    {
        failure = null;
        return true;
    }

    /// <summary>Every frame of the match, before the frame: plays what the match asks of a player beside the bot.</summary>
    public virtual void InMatch(AutoplayContext play) { }

    /// <summary>On the result screens: taps at most one thing this feature offers; true when it tapped.</summary>
    public virtual bool PressResult(AutoplayContext play) => false;

    /// <summary>After the next load's menu is up; false (with <paramref name="failure"/>) stops the run.</summary>
    public virtual bool AfterLoop(AutoplayContext play, out string? failure)
    {
        failure = null;
        return true;
    }

    /// <summary>The feature's figures for the loop line ("gems 120"), or null for none.</summary>
    public virtual string? LineFigures(AutoplayContext play) => null;
}

using Rimshot.Engine;

/// <summary>The trigger components raise: <see cref="Raise"/> naming themselves as author.</summary>
public class SimpleTrigger : TriggerExtended
{
    /// <summary>Raises unless the author is alive but disabled or inactive.</summary>
    public void Raise(Component? author)
    {
        if (CouldBeRaised(author)) _Raise(author);
    }

    public override string StateToString() => base.StateToString();
}

using System.Globalization;
using Rimshot.Engine;

/// <summary>A trigger that remembers who raised it last and can refuse a raise from a muted author.</summary>
public abstract class TriggerExtended : Trigger
{
    /// <summary>The component that raised the trigger last.</summary>
    public Component? AuthorMono { get; private set; }

    public GameObject? AuthorGO => AuthorMono?.GameObject;

    /// <summary>True without an author (none or destroyed); otherwise the author must be enabled and active in the hierarchy.</summary>
    public bool CouldBeRaised(Component? mono) =>
        !EngineObject.Alive(mono) || (mono!.Enabled && mono.GameObject.ActiveInHierarchy);

    public override void _Raise(Component? mono)
    {
        AuthorMono = mono;
        base._Raise(mono);
    }

    /// <summary>Engine time, three blanks, and the author's object name (or "name=null").</summary>
    public virtual string StateToString()
    {
        float now = (Host ?? GameHost.Current)?.Time.Time ?? 0f;
        var author = AuthorGO;
        return now.ToString(CultureInfo.InvariantCulture) + (author is null ? "   name=null" : "   " + author.Name);
    }
}

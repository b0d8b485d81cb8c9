using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Gameplay;

/// <summary>The tutorial court's match manager with the authored slow-downs and free flights.</summary>
public static class TutorialCourtBuilder
{
    public static TutorialManager AddManager(GameObject go, TutorialTuning t, Action<GameplayManager> configure) =>
        go.AddComponent<TutorialManager>(m =>
        {
            configure(m);
            m.slowTime = t.SlowTime;
            m.fallTime = t.FallTime;
            m.rot0 = t.LaunchSpin;
            m.firstStayTime = t.FirstStayTime;
            m.secondStayTime = t.SecondStayTime;
        });
}

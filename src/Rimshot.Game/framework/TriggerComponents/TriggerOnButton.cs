/*
 * Polls the paired keys once per update and raises the trigger of each row whose test passes.
 */
using Rimshot.Engine;

/// <summary>Raises triggers[i] every frame the key buttons[i] passes the test pTypes[i].</summary>
public class TriggerOnButton : Component
{
    public PressType[] pTypes = Array.Empty<PressType>();
    public SimpleTrigger?[] triggers = Array.Empty<SimpleTrigger?>();
    public Key[] buttons = Array.Empty<Key>();

    protected override void Update()
    {
        // The shortest array sets the row count: lengths 3, 2 and 3 give two rows, and the surplus
        // entries are ignored.
        int n = Math.Min(pTypes.Length, Math.Min(triggers.Length, buttons.Length));
        for (int i = 0; i < n; i++)
        {
            var key = buttons[i];
            // OnNotHold shares the default arm with undefined values.
            bool pass = pTypes[i] switch
            {
                PressType.OnPress => Input.GetKeyDown(key),
                PressType.OnHold => Input.GetKey(key),
                PressType.OnRelease => Input.GetKeyUp(key),
                _ => !Input.GetKey(key),
            };
            if (pass) triggers[i]?.Raise(this);
        }
    }
}

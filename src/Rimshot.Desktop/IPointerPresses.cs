namespace Rimshot.Desktop;

/// <summary>Mouse-button presses counted between two polls by a source that sees every press, however short.</summary>
public interface IPointerPresses
{
    /// <summary>Reads the source; presses count only when <paramref name="count"/> is true.</summary>
    void Pump(bool count);

    /// <summary>Presses of <paramref name="button"/> (0 left, 1 right, 2 middle) since the last call.</summary>
    int TakePresses(int button);
}

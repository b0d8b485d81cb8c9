using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The opponents' flag pictures, each drawn the first time it is asked for and kept from then on. One set serves
/// every match of a host, so a court costs no drawing until its opponent's flag is picked.
/// </summary>
public sealed class FlagPictures
{
    private readonly Func<int, Sprite> _draw;
    private readonly Sprite?[] _drawn;

    /// <summary>A set of <paramref name="count"/> pictures that <paramref name="draw"/> makes on demand.</summary>
    public FlagPictures(int count, Func<int, Sprite> draw)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _draw = draw ?? throw new ArgumentNullException(nameof(draw));
        _drawn = new Sprite?[count];
    }

    /// <summary>A set of pictures drawn already.</summary>
    public FlagPictures(Sprite[] pictures)
    {
        _drawn = (Sprite?[])pictures.Clone();
        _draw = i => throw new InvalidOperationException($"flag {i} was not drawn");
    }

    public int Length => _drawn.Length;

    /// <summary>Picture <paramref name="index"/>, drawn now when it is asked for the first time.</summary>
    public Sprite this[int index] => _drawn[index] ??= _draw(index);

    /// <summary>How many pictures have been drawn so far.</summary>
    public int DrawnCount
    {
        get
        {
            int n = 0;
            foreach (var s in _drawn) if (s is not null) n++;
            return n;
        }
    }
}

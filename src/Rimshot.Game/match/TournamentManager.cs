using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// A tournament match: first to <see cref="GameplayManager.maxBalls"/> against the bot; in a final the ball
/// follows a boss path chosen by the tournament number among the modes the mask allows.
/// </summary>
public class TournamentManager : GameplayManager
{
    /// <summary>Boss paths in the order finals cycle through them.</summary>
    public static readonly MoveMode[] BossPaths =
    {
        MoveMode.Horizontal, MoveMode.DiagonalPlus30, MoveMode.CurvePlus, MoveMode.DiagonalPlus45, MoveMode.CurveMinus,
        MoveMode.DiagonalMinus30, MoveMode.Circle, MoveMode.DiagonalMinus45, MoveMode.Teleport,
    };

    /// <summary>The boss paths a mask keeps, in list order.</summary>
    public static List<MoveMode> AllowedBossPaths(int mask)
    {
        var list = new List<MoveMode>(BossPaths.Length);
        foreach (var m in BossPaths)
            if ((mask & MaskBit(m)) != 0) list.Add(m);
        return list;
    }

    private static int MaskBit(MoveMode m) => m switch
    {
        MoveMode.Horizontal => 1,
        MoveMode.DiagonalPlus30 or MoveMode.DiagonalMinus30 => 2,
        MoveMode.DiagonalPlus45 or MoveMode.DiagonalMinus45 => 4,
        MoveMode.CurvePlus or MoveMode.CurveMinus => 8,
        MoveMode.Circle => 16,
        MoveMode.Teleport => 32,
        _ => 0,
    };

    /// <summary>The boss path of the final at <paramref name="levelN"/>; <see cref="MoveMode.Nothing"/> when none is allowed.</summary>
    public static MoveMode BossPathFor(int levelN, int mask)
    {
        var list = AllowedBossPaths(mask);
        if (mask == 0 || list.Count == 0) return MoveMode.Nothing;
        int i = ((levelN + 1) / 4 - 1) % list.Count;
        if (i < 0) i += list.Count;
        return list[i];
    }

    protected override void LevelPrepare()
    {
        int stage = (levelN.Value + 1) % 4;
        if (stage == 0 && noTutorial.Value) BossLevel();
        onStart += () => ChooseEnemySkin(stage);
    }

    private void ChooseEnemySkin(int stage)
    {
        int index;
        switch (stage)
        {
            case 0: index = Rand.Range(0, 6); break;
            case 2: index = 0; break;
            case 3:
                index = Rand.Value < 0.33f ? (Rand.Value < 0.5f ? 4 : 5) : (Rand.Value < 0.5f ? 0 : 1);
                break;
            default: return;
        }
        if (levelN.Value >= 8 && noTutorial.Value && enemy is not null && _customization is not null)
            enemy.ChangeSkin(_customization.GetNonPlayerSkin(index));
    }

    /// <summary>Puts every ball on the boss path of this final.</summary>
    public void BossLevel()
    {
        var mode = BossPathFor(levelN.Value, mask);
        posBaskets.Clear();
        foreach (var b in _b)
        {
            b.bossLevel = mask != 0 && mode != MoveMode.Nothing;
            b.mode = b.bossLevel ? mode : MoveMode.Nothing;
            posBaskets.Add(b.GetPos0());
            b.freq *= frequency;
        }
    }

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket basket)
    {
        if (hoop == player)
        {
            ChangeScore(true, 1, true);
            if (scoreMy.Value >= maxBalls - 1) prewin?.Play();
            if (scoreMy.Value >= maxBalls)
            {
                ended = true;
                EndGame(true);
                if (!noTutorial.Value)
                {
                    oneDirTutor?.SetActive(false);
                    directional?.SetActive(false);
                }
            }
            if (!ended) SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
            if (!noTutorial.Value && scoreMy.Value == 1) SetScoreTable();
        }
        else if (hoop == enemy)
        {
            ChangeScore(false, 1, true);
            if (scoreHis.Value >= maxBalls - 1) prewin?.Play();
            if (scoreHis.Value >= maxBalls)
            {
                ended = true;
                EndGame(false);
            }
        }
        return true;
    }
}

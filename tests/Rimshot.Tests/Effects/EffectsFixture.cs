using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Effects;

/// <summary>Records what reaches the sound output, with the unscaled time of each voice.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Func<float> _clock;
    public bool Opens = true;
    public readonly List<(string Clip, float Volume, float Pitch, float Time, float Length, float Peak)> Played = new();

    public RecordingAudioDevice(Func<float> clock) => _clock = clock;

    public bool TryOpen(out string error)
    {
        error = Opens ? "" : "no output device";
        return Opens;
    }

    public void Upload(AudioClip clip) { }
    public void Play(AudioClip clip, float volume, float pitch) =>
        Played.Add((clip.Name, volume, pitch, _clock(), clip.Length / pitch, clip.Peak));
    /// <summary>When each stopped voice (numbered in play order) was stopped.</summary>
    public readonly Dictionary<int, float> StoppedAt = new();

    public void Stop(int voice) => StoppedAt[voice] = _clock();
    public void Close() { }

    public int Count(string clip) => Played.Count(p => p.Clip == clip);

    /// <summary>When the <paramref name="index"/>th played sound fell silent: its end, or its stop.</summary>
    public float EndOf(int index) =>
        StoppedAt.TryGetValue(index, out float stop) ? MathF.Min(stop, Played[index].Time + Played[index].Length)
            : Played[index].Time + Played[index].Length;
}

/// <summary>
/// A court dressed with every effect object (flash, background material, judge, score texts, tutorial arrow,
/// crown and arrow symbols, a palette) on a seeded headless host with a recording sound output.
/// </summary>
internal sealed class EffectsFixture : IDisposable
{
    public const float Frame = 0.02f;
    public static readonly Color BaseFog = new(0.1f, 0.2f, 0.4f, 1f);
    public static readonly Color BaseBackground = new(0.05f, 0.1f, 0.3f, 1f);

    public readonly HeadlessHost Host;
    public readonly CourtBuilder.Court Court;
    public readonly RecordingAudioDevice Audio;
    public readonly CourtPalette Palette;
    public Image Flash = null!;
    public Material Background = null!;
    public GameObject Judge = null!;
    public WorldText TextMy = null!, TextHis = null!;
    public SpriteRenderer Arrow = null!;

    public EffectsFixture(CourtOptions? options = null, bool start = true, bool deviceOpens = true, bool muted = false, int seed = 7)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, RethrowExceptions = true }, Frame);
        Audio = new RecordingAudioDevice(() => Host.Time.UnscaledTime) { Opens = deviceOpens };
        var audio = Host.GetSystem<AudioSystem>();
        audio.UseDevice(Audio);
        audio.Muted = muted;
        Host.GetSystem<RenderSettings>().FogColor = BaseFog;
        Palette = CourtPalette.Declare(Host.Assets);
        Palette.background.Value = BaseBackground;
        Host.Scenes.Register("empty", _ => { });

        CourtBuilder.Court? court = null;
        CourtBuilder.Register(Host, "court", options ?? new CourtOptions(), c => { court = c; Dress(c); });
        Host.Scenes.LoadScene("court");
        Court = court!;
        Host.Step();
        if (!start) return;
        if (Manager.noTutorial.Value) Manager.StartGame();   // a tutorial starts itself
        Host.StepUntil(() => Player.startAllowed, 400);
    }

    private void Dress(CourtBuilder.Court c)
    {
        var m = c.Manager;
        m.levelSchemes = []; // the court's dressing sets the tournament schemes; these tests set the fog themselves
        Flash = GameObject.Create<RectTransform>("Flash", null).AddComponent<Image>();
        Flash.GameObject.SetActive(false);
        m.flash = Flash;
        Background = new Material("Backdrop");
        m.bgMaterial = Background;
        Judge = new GameObject("Judge");
        Judge.Transform.Position = new Vector3(0f, 0f, 6f);
        m.judge = Judge;
        TextMy = new GameObject("TextMy").AddComponent<WorldText>(t => t.color = Color.White);
        TextHis = new GameObject("TextHis").AddComponent<WorldText>(t => t.color = Color.White);
        m.textMy = TextMy.Transform;
        m.textHis = TextHis.Transform;
        Arrow = new GameObject("TutorArrow").AddComponent<SpriteRenderer>();
        Arrow.GameObject.SetActive(false);
        m.arrow = Arrow;
        foreach (var hoop in new[] { c.Player, c.Enemy })
        {
            var s = hoop.symbols!;
            s.crown = new GameObject("Crown", s.Transform);
            s.crown.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            s.arrow = new GameObject("Arrow", s.Transform);
            s.arrow.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        }
    }

    public GameplayManager Manager => Court.Manager;
    public HoopCharacter Player => Court.Player;
    public HoopCharacter Enemy => Court.Enemy;
    public Basket Ball => Court.Balls[0];
    public Color Fog => Host.GetSystem<RenderSettings>().FogColor;

    /// <summary>Takes the opponent out of play so only the test moves things.</summary>
    public void RemoveEnemy() => Enemy.GameObject.SetActive(false);

    /// <summary>Starts the clock (first jump) and sets it to <paramref name="timeLeft"/> seconds.</summary>
    public void SetClock(float timeLeft)
    {
        if (!Player.started) Player.Jump(1);
        Manager.startedTime = Host.Time.TimeSinceLevelLoad - (Manager.gameTime - timeLeft);
    }

    public void PlaceBall(Vector3 p)
    {
        if (Ball.rb is not null) Ball.rb.isKinematic = true;
        Ball.Transform.Position = p;
        if (Ball.rb is not null) Ball.rb.position = p;
    }

    public void PlacePlayer(Vector3 p)
    {
        Player.Transform.Position = p;
        if (Player.rb is null) return;
        Player.rb.isKinematic = true;
        Player.rb.position = p;
    }

    public void Dispose() => Host.Dispose();
}

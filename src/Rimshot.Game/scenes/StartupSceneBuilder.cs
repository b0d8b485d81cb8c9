/*
 * Lays out the splash from UiKit pieces on one canvas, then hands the finished bar, logo and logo
 * parts to a GameStart component, which Build returns to its caller. The order matters: the
 * widgets must exist before the GameStart callback assigns them. Loading does not happen while the
 * scene is built; it sits in the preload delegate, which GameStart holds.
 */
using Gameplay;
using Rimshot.Game.Content.Skins;
using System.Numerics;
using Rimshot.Engine;

/// <summary>Builds the start-up scene by code: the preference singleton, the splash logo, its caption, the progress bar and the start-up routine.</summary>
public static class StartupSceneBuilder
{
    public static GameStart Build(GameHost host, PersistedVariables variables, SceneLoaderSO loader, VersionChecker versionChecker)
    {
        // The migration and the first court choice read and save the persisted values: load them here too.
        new GameObject("Prefs").AddComponent<SingletonPrefs>(p => variables.Wire(p));
        new GameObject("TrackGameStart").AddComponent<TrackGameStart>();
        var ui = new UiKit(host);
        var canvas = ui.Canvas("StartupCanvas", 0);
        var root = canvas.Transform;
        var back = UiKit.Full("Background", root);
        back.GameObject.AddComponent<Image>(i => { i.Color = UiKit.Ink; i.RaycastTarget = false; });
        var logo = ui.Panel("SplashLogo", root, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(760f, 260f), UiKit.Accent, 80f);
        var caption = UiKit.Caption(logo.Transform, "RIMSHOT", 140f, UiKit.Ink);
        var ball = ui.Icon("Ball", root, new Vector2(0.5f, 0.76f), Vector2.Zero, 160f, ShapeIcon.Trophy, UiKit.Gold);
        ui.Panel("ProgressBack", root, new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(700f, 40f), UiKit.Muted, 20f);
        var barRt = UiKit.Rect("ProgressBar", root, new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(700f, 40f));
        // Built by hand because Panel gives a sliced image, while progress needs a filled one: a
        // FillAmount of 0.5 shows the left or right 350 of its 700 units.
        var bar = barRt.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.RoundedPanel(128, 40, 20f, Color.White);
            i.Color = UiKit.Good;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        return new GameObject("GameStart").AddComponent<GameStart>(g =>
        {
            g.progressBar = bar;
            g.splashScreenLogo = logo;
            // The ball hangs from the canvas root, not from the logo, so it has to be listed
            // beside the caption.
            g.logoParts = new Graphic[] { caption, ball };
            g.sceneLoader = loader;
            g.versionChecker = versionChecker;
            g.preload = () =>
            {
                // Sounds load on a pool thread while the skin catalogue loads on the calling
                // thread; the delegate returns without waiting for the sounds.
                ThreadPool.QueueUserWorkItem(_ => MatchSounds.Preload());
                SkinCatalogue.Load(host);
            };
        });
    }
}

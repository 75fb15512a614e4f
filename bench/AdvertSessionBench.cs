using System.Globalization;
using game_core;
using TightSpot.Desktop.Host;
using TightSpot.Game;
using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>
/// Thirteen minutes of play as a player has it, counting the full-screen adverts the desktop host
/// shows: from a fresh data folder the player agrees to the terms, presses Play and a level, and
/// the autopilot drives; in every attempt the player pauses and resumes once, and in one level of
/// three crashes once and retries; each completed level goes on with Next, and after the last the
/// closing screen leads back to the menu and the first level. The host runs as in a
/// headless game (its views end by themselves), with its frequency cap or without one.
/// </summary>
internal static class AdvertSessionBench
{
    private const double SessionSeconds = 13 * 60;
    private const float PauseAfter = 1.5f, PauseFor = 2f, CrashFor = 15f;

    public static void Run()
    {
        foreach (double interval in new[] { HostSettings.DefaultAdInterval, 0 }) Console.WriteLine(Session(interval));
    }

    private static string Session(double interval)
    {
        string root = Path.Combine(Path.GetTempPath(), "tightspot-bench-adverts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string log = Path.Combine(root, "host.log");
            var host = new DesktopHost(new HostSettings { AutoDismiss = true, AdInterval = interval }, HostLog.Open(log), static () => { });
            var keys = new ScriptedInput();
            using var runner = new HeadlessRunner(new EngineOptions
            {
                ContentRoot = ContentRoot.Find(),
                DataDirectory = Path.Combine(root, "data"),
                ComponentAssemblies = [GameAssembly.Reference],
                HostCallbacks = GameAssembly.HostCallbacks,
                Seed = 1,
                EchoLog = false,
                InputSource = keys,
                NativeHost = host,
            });
            var player = new Player(runner.Engine, keys);
            for (long frame = 0; frame * (double)HeadlessRunner.FrameTime < SessionSeconds; frame++)
            {
                player.Act();
                runner.Step();
            }
            return Report(interval, File.ReadAllLines(log), player);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string Report(double interval, string[] log, Player player)
    {
        int Count(string start) => log.Count(l => l.Contains(start, StringComparison.Ordinal));
        int interstitials = Count("callback onAdShow {\"type\":\"interstitial\"");
        int patches = Count("callback onAdShow {\"type\":\"patch\"");
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"{{\"bench\": \"advert-session\", \"minutes\": {SessionSeconds / 60}, \"ad_interval\": {interval}, \"full_screen\": {interstitials + patches}, " +
            $"\"interstitials\": {interstitials}, \"patches\": {patches}, \"capped\": {Count("\"msg\":\"frequency cap\"")}, " +
            $"\"full_screen_requests\": {Count("call showWaterFallInterstitialAd") + Count("call showWaterFallPatchAd")}, " +
            $"\"levels_completed\": {player.Completed}, \"crashes\": {player.Crashes}, \"pauses\": {player.Pauses}}}");
    }

    /// <summary>What the player does before each frame, seen from the screen as it stands; nothing while the host covers the game.</summary>
    private sealed class Player(Engine engine, ScriptedInput keys)
    {
        private readonly Autopilot _pilot = new(keys);
        private string _scene = "";
        private int _level = 1, _levelsPlayed;
        private bool _crashThisLevel, _paused, _pausedThisAttempt, _crashing, _ended, _left;
        private float _played, _pausedFor, _crashedFor;

        public int Completed { get; private set; }
        public int Crashes { get; private set; }
        public int Pauses { get; private set; }

        public void Act()
        {
            engine.MakeCurrent();
            if (engine.AppPause.IsPaused)
            {
                // An advert in front: the player's hands come off the driving keys.
                keys.ReleaseAll();
                return;
            }
            string scene = engine.Scenes.ActiveSceneName;
            if (scene != _scene) Arrive(scene);
            switch (scene)
            {
                case "consent": Leave("Agree"); break;
                case "menu": Leave("Play"); break;
                case "levels": Leave("level_" + _level.ToString(CultureInfo.InvariantCulture)); break;
                // After the last level: back to the menu, and round again.
                case "closing": Leave("menu"); break;
                default:
                    if (scene.StartsWith("level_", StringComparison.Ordinal)) Play();
                    break;
            }
        }

        private void Arrive(string scene)
        {
            _scene = scene;
            _pilot.Detach();
            _paused = _pausedThisAttempt = _crashing = _ended = _left = false;
            _played = _pausedFor = _crashedFor = 0f;
            if (!scene.StartsWith("level_", StringComparison.Ordinal)) return;
            _level = int.Parse(scene.AsSpan("level_".Length), CultureInfo.InvariantCulture);
        }

        private void Play()
        {
            GameBehaviour? flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>();
            if (flow == null) return;
            if (!_pilot.Ready && !_pilot.Attach()) return;
            if (flow.levelFailed || flow.levelCompleted)
            {
                if (!_ended) End(flow.levelFailed);
                // Retry after a crash, Next after a park, once the panel is up.
                if (flow.levelFailed) Leave("retry", under: "gameOverMenu");
                else if (Leave("next_button", under: "levelCompletedMenu")) _level = _level % 20 + 1;
                return;
            }
            if (flow.fsm?.CurrentStateID != ParkingStateID.game) return;
            float dt = HeadlessRunner.FrameTime;
            if (_paused)
            {
                _pausedFor += dt;
                if (_pausedFor >= PauseFor && Press("resume", under: "pauseMenu")) _paused = false;
                return;
            }
            _played += dt;
            if (!_pausedThisAttempt && _played >= PauseAfter)
            {
                // The player's hands leave the driving keys to press pause.
                keys.ReleaseAll();
                if (!Press("pauseButton")) return;
                _paused = _pausedThisAttempt = true;
                Pauses++;
                return;
            }
            if (_crashThisLevel && _pausedThisAttempt && !_crashing)
            {
                _crashing = true;
                keys.ReleaseAll();
            }
            if (_crashing)
            {
                // Full throttle and full lock until something is hit.
                keys.Hold(Autopilot.Throttle);
                keys.Hold(Autopilot.SteerLeft);
                _crashedFor += dt;
                if (_crashedFor > CrashFor) throw new InvalidOperationException($"no crash in {_scene}");
                return;
            }
            _pilot.Drive(dt);
        }

        private void End(bool crashed)
        {
            _ended = true;
            keys.ReleaseAll();
            if (crashed)
            {
                Crashes++;
                _crashThisLevel = false;
                return;
            }
            Completed++;
            _levelsPlayed++;
            _crashThisLevel = _levelsPlayed % 3 == 2;
        }

        /// <summary>The one press that leaves this screen: later frames wait for the scene to change.</summary>
        private bool Leave(string name, string? under = null)
        {
            if (_left || !Press(name, under)) return false;
            _left = true;
            return true;
        }

        /// <summary>Clicks a shown button by name, as the player's click would; false when it is not on screen.</summary>
        private static bool Press(string name, string? under = null)
        {
            SceneObject? o = under == null ? SceneObject.Find(name) : SceneObject.Find(under)?.Transform.FindChild(name)?.Object;
            Button? button = o is { ActiveInHierarchy: true } ? o.GetComponent<Button>() : null;
            if (button == null || !button.Interactable) return false;
            button.Click();
            return true;
        }
    }
}

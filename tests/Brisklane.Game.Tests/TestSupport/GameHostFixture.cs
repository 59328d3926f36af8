using System.Globalization;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.TestSupport;

/// <summary>
/// The game on a headless host with test doubles for every outside service (a memory preference store, adverts
/// that count what was shown), booted on the shipped content. Input goes in as a script of timed actions, or as
/// single key presses and clicks before the next frame.
/// </summary>
internal sealed class GameHostFixture : IDisposable
{
    /// <summary>Frames in ten seconds at the host's 1/60 s step: the usual limit of a wait.</summary>
    public const int TenSeconds = 600;

    private ScriptedInput? script;

    /// <param name="seed">The world's seed.</param>
    /// <param name="autoplay">Puts the autopilot at the controls, as <c>--autoplay</c> does.</param>
    /// <param name="web">The web client the game speaks to the score service with (by default one that answers nothing).</param>
    /// <param name="store">The preference store the game uses instead of <see cref="Preferences"/>.</param>
    /// <param name="device">The device identity the game uses instead of a fixed readable one.</param>
    /// <param name="language">The phone's system language (English by default).</param>
    public GameHostFixture(int seed = 1, bool autoplay = false, IWebClient? web = null, IPreferenceStore? store = null, IDeviceIdentity? device = null,
        SystemLanguage? language = null)
    {
        Modules.RestoreStartValues();
        Adverts = new ScriptedAdvertising();
        Preferences = new MemoryPreferenceStore();
        Services = EngineServices.ForTests() with { Advertising = Adverts, Preferences = store ?? Preferences };
        if (web != null)
        {
            Services = Services with { Web = web };
        }
        if (device != null)
        {
            Services = Services with { Device = device };
        }
        if (language != null)
        {
            Services = Services with { Language = new FixedSystemLanguage(language.Value) };
        }
        World = new World(seed, log: Log.Add) { Services = Services };
        App = new BrisklaneApp(new GameLaunchOptions { Seed = seed, Headless = true, Autoplay = autoplay, ContentDir = ContentLocator.FindContentDirectory() });
        Host = new HeadlessHost(World)
        {
            BeforeFrame = _ =>
            {
                script?.Apply(World);
                App.BeforeFrame(World);
            },
        };
        App.Boot(World);
        Page = World.FindObjectOfType<PageMainGame>() ?? throw new InvalidOperationException("The play scene has no main page.");
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public BrisklaneApp App { get; }

    public EngineServices Services { get; }

    public ScriptedAdvertising Adverts { get; }

    public MemoryPreferenceStore Preferences { get; }

    public PageMainGame Page { get; }

    /// <summary>Debug log lines of the world.</summary>
    public List<string> Log { get; } = new();

    public MessagePauseGame Pause => Page.mesPauseGame ?? throw new InvalidOperationException("No pause dialog.");

    public MessageTimeCount Countdown => Page.countTimeResume ?? throw new InvalidOperationException("No resume countdown.");

    /// <summary>Plays a script of lines "TIME ACTION" (seconds of real time since the start).</summary>
    public void Play(string lines) => script = ScriptedInput.Parse(lines, "test");

    /// <summary>Clicks a button with the pointer, where the button is on the screen, on the coming frames.</summary>
    public void Click(Button button)
    {
        var centre = button.GameObject.GetComponent<UiRect>()!.GetScreenRect().Center;
        float x = centre.X * ScriptedInput.ReferenceWidth / World.Input.ScreenWidth;
        float y = (World.Input.ScreenHeight - centre.Y) * ScriptedInput.ReferenceHeight / World.Input.ScreenHeight;
        Play(string.Create(CultureInfo.InvariantCulture, $"{World.Clock.UnscaledTimeAsDouble} click {x} {y}"));
    }

    /// <summary>The button called <paramref name="name"/> somewhere under <paramref name="root"/>.</summary>
    public static Button FindButton(GameObject root, string name) =>
        root.Transform.FindDeep(name)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {name} under {root.Name}.");

    /// <summary>A key pressed for the next frame.</summary>
    public void PressKey(Key key) => World.Input.TapKey(key);

    public bool RunUntil(Func<bool> condition, int maxFrames = TenSeconds) => Host.RunUntil(condition, maxFrames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until <see cref="Modules.statusGame"/> is <paramref name="status"/>; fails the test when it does not come.</summary>
    public void RunUntilStatus(StatusGame status, int maxFrames = TenSeconds)
    {
        if (!RunUntil(() => Modules.statusGame == status, maxFrames))
        {
            throw new Xunit.Sdk.XunitException($"statusGame stayed {Modules.statusGame}, {status} did not come within {maxFrames} frames");
        }
    }

    /// <summary>Boots to the menu, taps to play and runs until the run is on.</summary>
    public void StartRun()
    {
        Host.RunFrames(2);
        PressKey(Key.Space);
        RunUntilStatus(StatusGame.play);
    }

    public void Dispose()
    {
        World.Clock.TimeScale = 1f;
        Modules.RestoreStartValues();
    }
}

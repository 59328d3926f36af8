using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Online;

/// <summary>
/// A bare world for the score-service client: the record restored, test services with a recording web client, a
/// device key set, and one page object whose behaviour owns the exchanges. No play scene is built.
/// </summary>
public sealed class OnlineFixture : IDisposable
{
    public OnlineFixture(IWebClient? web = null, string deviceId = "device-0123456789")
    {
        Modules.RestoreStartValues();
        Recorder = web as ScriptedWebClient ?? new ScriptedWebClient();
        Services = EngineServices.ForTests() with { Web = web ?? Recorder, Device = new FixedDeviceIdentity(deviceId) };
        Modules.services = Services;
        SaveLoadData.khoaBiMat = SaveLoadData.KeyFromDeviceId(deviceId);
        World = new World(1, log: Log.Add) { Services = Services };
        Host = new HeadlessHost(World)
        {
            BeforeFrame = _ =>
            {
                if (SleepPerFrameMs > 0)
                {
                    Thread.Sleep(SleepPerFrameMs);
                }
                Services.Update(World.Clock.UnscaledDeltaTime);
            },
        };
        PageObject = World.CreateObject("Page");
        Page = PageObject.AddComponent<PageBehaviour>();
        Picture = World.CreateObject("Picture", PageObject.Transform).AddComponent<Image>();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public EngineServices Services { get; }

    /// <summary>The recording web client (the scripted one unless another client was given).</summary>
    public ScriptedWebClient Recorder { get; }

    public GameObject PageObject { get; }

    public PageBehaviour Page { get; }

    /// <summary>An image on the page, for picture downloads.</summary>
    public Image Picture { get; }

    public List<string> Log { get; } = new();

    /// <summary>Real time each frame takes, so that a real web client's replies arrive while frames run.</summary>
    public int SleepPerFrameMs { get; set; }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1200) => Host.RunUntil(condition, maxFrames);

    public void Dispose() => Modules.RestoreStartValues();

    /// <summary>A page's behaviour: it only owns sequences.</summary>
    public sealed class PageBehaviour : Behaviour
    {
    }
}

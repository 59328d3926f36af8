using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Tests.TestSupport;

/// <summary>A page that only counts how often it was started; stands in for pages the game does not have yet.</summary>
internal sealed class RecordingPage : Behaviour, IPageStart
{
    public int Starts { get; private set; }

    public void CallStart() => Starts++;

    /// <summary>A hidden page container with its "MainCamera" child carrying a recording page.</summary>
    public static (GameObject Container, RecordingPage Page) Create(World world, string name)
    {
        var container = world.CreateObject(name);
        var cam = world.CreateObject(Modules.PageCameraName, container.Transform);
        var page = cam.AddComponent<RecordingPage>();
        container.SetActive(false);
        return (container, page);
    }
}

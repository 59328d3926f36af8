using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>
/// When a scene loads, what behaviours publish in their creation callbacks is there for every start callback of the
/// scene, whatever order the objects were made in, copies of templates made while building included.
/// </summary>
public class SceneCreationOrderTests
{
    /// <summary>Publishes its pool in its creation callback (a terrain pool, a drone pool, a flag list).</summary>
    private sealed class Publisher : Behaviour
    {
        public Board? Board;
        public string Item = "";

        protected internal override void Awake() => Board!.Published.Add(Item);
    }

    /// <summary>Copies what was published, in its start callback (the main page's first run reset).</summary>
    private sealed class Reader : Behaviour
    {
        public Board? Board;
        public List<string> SeenAtStart = new();

        protected internal override void Start() => SeenAtStart.AddRange(Board!.Published);
    }

    private sealed class Board
    {
        public List<string> Published { get; } = new();
    }

    [Fact]
    public void Start_callbacks_see_everything_published_by_creation_callbacks_of_the_scene_even_from_later_objects_and_copies()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var board = new Board();
        Reader? reader = null;
        world.RegisterScene("main", w =>
        {
            // The reader is made first, the publishers after it.
            reader = w.CreateObject("MainCamera").AddComponent<Reader>();
            reader.Board = board;
            var pool = w.CreateObject("poolTerrains").AddComponent<Publisher>();
            pool.Board = board;
            pool.Item = "terrains";
            var template = w.CreateObject("droneTemplate");
            var drone = template.AddComponent<Publisher>();
            drone.Board = board;
            drone.Item = "drone";
            w.Instantiate(template);
        });

        world.LoadSceneNow("main");
        host.RunFrame();

        Assert.Equal(new[] { "terrains", "drone", "drone" }, reader!.SeenAtStart);
    }
}

using System.Numerics;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game;

/// <summary>
/// The game as the hosts run it: registers the scenes and loads the first one.
/// </summary>
public sealed class BrisklaneApp : IGameApp
{
    public const string PlayScene = "Play";

    public void Boot(World world)
    {
        world.RegisterScene(PlayScene, BuildPlaceholder);
        world.LoadSceneNow(PlayScene);
    }

    public BrisklaneApp(GameLaunchOptions? options = null)
    {
        Options = options ?? new GameLaunchOptions();
    }

    public GameLaunchOptions Options { get; }

    public void BeforeFrame(World world)
    {
    }

    public void AddReportFields(IDictionary<string, object?> report)
    {
    }

    // Until the play scene is assembled from content: a camera looking down a plain track.
    private static void BuildPlaceholder(World world)
    {
        var cam = world.CreateObject("MainCamera");
        cam.Transform.Position = new Vector3(0, 8, -12);
        cam.Transform.LocalEulerAngles = new Vector3(18, 0, 0);
        world.MainCamera = cam.AddComponent<Camera>();
        for (int i = 0; i < 6; i++)
        {
            var g = world.CreateObject("Ground");
            g.Transform.Position = new Vector3(0, -0.5f, i * 40f);
            g.Transform.LocalScale = new Vector3(15, 1, 40);
            var m = g.AddComponent<ModelRenderer>();
            m.Color = i % 2 == 0 ? new Color(0.55f, 0.5f, 0.45f) : new Color(0.5f, 0.46f, 0.42f);
        }
    }
}

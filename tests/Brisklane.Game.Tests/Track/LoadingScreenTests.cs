using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Scenes;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Track;

public class LoadingScreenTests
{
    [Fact]
    public void The_loading_screen_fills_the_pool_step_by_step_then_opens_the_play_scene()
    {
        var world = new World(3) { Services = EngineServices.ForTests() };
        var app = new BrisklaneApp(new GameLaunchOptions { Headless = true, ShowLoadingScreen = true, ContentDir = ContentLocator.FindContentDirectory() });
        app.Boot(world);
        var host = new HeadlessHost(world) { BeforeFrame = h => app.BeforeFrame(h.World) };
        Assert.Equal(LoadingScene.Name, world.SceneName);

        var labels = new List<string>();
        var progress = new List<float>();
        double filledAt = -1, closingSeenAt = -1;
        bool opened = host.RunUntil(
            () =>
            {
                var label = world.FindRoot("CanvasLoading")?.Transform.FindDeep("TypeStateLoad")?.GameObject.GetComponent<Label>();
                if (label != null && (labels.Count == 0 || labels[^1] != label.Text))
                {
                    labels.Add(label.Text);
                }
                if (Modules.poolTerrains != null)
                {
                    progress.Add(Modules.poolTerrains.GetPercent());
                    if (filledAt < 0 && Modules.poolTerrains.IsDone)
                    {
                        filledAt = world.Clock.TimeAsDouble;
                    }
                }
                if (closingSeenAt < 0 && world.FindRoot("CanvasLoading")?.Transform.FindDeep("EffectPanel")?.GameObject.ActiveInHierarchy == true)
                {
                    closingSeenAt = world.Clock.TimeAsDouble;
                }
                return world.SceneName == BrisklaneApp.PlayScene;
            },
            60 * 10);

        Assert.True(opened);
        // The closing panel comes as the last instance is made, and the play scene 1.2 s after it.
        double openedAt = world.Clock.TimeAsDouble;
        Assert.InRange(closingSeenAt - filledAt, 0, 0.05);
        Assert.InRange(openedAt - filledAt, 1.2, 1.2 + 0.05);
        var pool = Modules.poolTerrains!;
        Assert.True(pool.IsDone);
        Assert.False(pool.IsDestroyed);
        // One instance per physics step: the progress climbs through many values rather than jumping to the end.
        Assert.True(progress.Distinct().Count() > 20);
        Assert.Equal("Installing (100%)", labels[^1]);
        Assert.StartsWith("Installing (", labels[0]);
        int created = CreatePoolTerrains.InstancesCreated;
        host.RunFrames(120);
        Assert.Equal(created, CreatePoolTerrains.InstancesCreated);
        Assert.NotNull(Modules.terrainController);
        Assert.Equal(4, Modules.terrainController!.listShowTerrain.Count);
        Modules.RestoreStartValues();
    }
}

/*
 * Checks that the terrain pool is built step by step, once through the whole app from the loading
 * scene to the play scene, and once on a bare CreatePoolTerrains component. Both tests step a
 * HeadlessHost and sample the pool as frames pass, then compare what was sampled with the finished
 * pool. Modules is static and outlives a test, so both put its start values back at the end.
 */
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
        // Minus one marks a moment not seen yet; the "< 0" checks below keep the first sighting
        // only.
        double filledAt = -1, closingSeenAt = -1;
        // The condition doubles as a probe: it records labels, progress and moments, and only its
        // last line decides when to stop. The limit is 600 frames, ten seconds at 1/60 s a frame.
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
        // The probe sees a change only when it is polled, so 0.05 s, three frames, is allowed as
        // slack here and below.
        Assert.InRange(closingSeenAt - filledAt, 0, 0.05);
        Assert.InRange(openedAt - filledAt, 1.2, 1.2 + 0.05);
        var pool = Modules.poolTerrains!;
        Assert.True(pool.IsDone);
        Assert.False(pool.IsDestroyed);
        // A headless run builds one instance per frame: the progress climbs through many values rather than jumping to the end.
        Assert.True(progress.Distinct().Count() > 20);
        Assert.Equal("Installing (100%)", labels[^1]);
        Assert.StartsWith("Installing (", labels[0]);
        // InstancesCreated is a static running total, so only its change tells anything: two more
        // seconds in the play scene must reuse the pool and build nothing.
        int created = CreatePoolTerrains.InstancesCreated;
        host.RunFrames(120);
        Assert.Equal(created, CreatePoolTerrains.InstancesCreated);
        Assert.NotNull(Modules.terrainController);
        Assert.Equal(4, Modules.terrainController!.listShowTerrain.Count);
        Modules.RestoreStartValues();
    }

    [Theory]
    // No slice: one instance a frame, whatever the machine's speed.
    [InlineData(0.0, false)]
    // A slice far longer than the whole pool takes: every instance in the first frame.
    [InlineData(600_000.0, true)]
    public void The_pool_builds_as_many_instances_a_frame_as_its_slice_holds(double sliceMs, bool inOneFrame)
    {
        var world = new World(1) { Services = EngineServices.ForTests() };
        var pool = world.CreateObject("PoolTerrains").AddComponent<CreatePoolTerrains>();
        pool.Setup(ContentLoader.LoadTrack(ContentLocator.FindContentDirectory()));
        pool.buildSliceMs = sliceMs;
        var host = new HeadlessHost(world);
        // Setup alone starts no building: two frames later the progress is still 0, until
        // StartLoading begins the work.
        host.RunFrames(2);
        Assert.Equal(0f, pool.Progress);

        pool.StartLoading();
        var progress = new List<float>();
        // The cap of 1000 frames ends the loop if the pool never finishes; the IsDone assertion
        // then fails.
        while (!pool.IsDone && progress.Count < 1000)
        {
            host.RunFrames(1);
            progress.Add(pool.Progress);
        }

        Assert.True(pool.IsDone);
        int total = pool.listUseTerrain.Sum(l => l.listTerrain.Count);
        // One entry is added per frame, so the count is the number of frames the build took: 1
        // with the long slice, one per instance with no slice.
        Assert.Equal(inOneFrame ? 1 : total, progress.Count);
        Assert.Equal(pool.listSceneTerrain.Sum(l => l.listTerrain.Count), total);
        Modules.RestoreStartValues();
    }
}

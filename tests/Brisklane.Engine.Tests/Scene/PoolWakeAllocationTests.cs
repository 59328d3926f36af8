using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Scene;

public class PoolWakeAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Starts;
        public int Updates;

        protected internal override void Start() => Starts++;

        protected internal override void Update() => Updates++;
    }

    // A game builds its pools inactive at load and switches them on in play, many at once: waking a behaviour for
    // the first time (its creation, enable and start) and registering its collider must not grow the engine's lists
    // then, however many more there are than were ever active before.
    [Fact]
    public void Switching_on_pooled_objects_for_the_first_time_in_play_allocates_nothing()
    {
        var world = new World(1, _ => { });
        var pool = new List<GameObject>();
        var counters = new List<Counter>();
        for (int i = 0; i < 3000; i++)
        {
            var o = world.CreateObject("pooled");
            o.SetActive(false);
            o.AddComponent<BoxCollider>().Size = Vector3.One;
            o.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            counters.Add(o.AddComponent<Counter>());
            pool.Add(o);
        }
        world.Frame(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 1,000 at once, then the rest a hundred a frame
        for (int i = 0; i < 1000; i++)
        {
            pool[i].SetActive(true);
        }
        world.Frame(1f / 60f);
        for (int i = 1000; i < pool.Count; i++)
        {
            pool[i].SetActive(true);
            if (i % 100 == 99)
            {
                world.Frame(1f / 60f);
            }
        }
        world.Frame(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(counters, c => Assert.True(c.Starts == 1 && c.Updates >= 1));
        Assert.Equal(0, allocated);
    }
}

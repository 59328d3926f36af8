/*
 * Records the lifecycle calls a behaviour receives. One-off calls go into Journal as "call:Tag2"
 * in the order they arrive, while the three update calls are counted instead. Giving several
 * probes the same Journal list shows the order of calls between them.
 */
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Scene;

/// <summary>A behaviour that writes each lifecycle call into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Tag2 = "";
    public int Updates;
    public int FixedUpdates;
    public int LateUpdates;
    /// <summary>
    /// Stays at -1 until the first Update, so a delta of zero can be told from no update at all.
    /// </summary>
    public float LastDelta = -1f;
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnUpdate;
    public bool JournalUpdates;

    protected internal override void Awake()
    {
        Journal.Add("awake:" + Tag2);
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add("enable:" + Tag2);

    protected internal override void OnDisable() => Journal.Add("disable:" + Tag2);

    protected internal override void Start() => Journal.Add("start:" + Tag2);

    protected internal override void Update()
    {
        Updates++;
        LastDelta = Time.DeltaTime;
        if (JournalUpdates)
        {
            Journal.Add("update:" + Tag2);
        }
        // Runs last, so the hook sees the count, delta and journal entry of this very update.
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate() => FixedUpdates++;

    protected internal override void LateUpdate() => LateUpdates++;

    protected internal override void OnDestroy() => Journal.Add("destroy:" + Tag2);
}

using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Bench.Core;

/// <summary>
/// One frame of the engine with N ticking behaviours: through their own Update, through GameManager's tick
/// list, and for comparison a plain loop of delegates over the very behaviours the frame walks (the yardstick: at
/// most 1.5 times it), the same loop over small fresh objects side by side in memory (what the ratio was first
/// measured against; it reads less memory than any walk of real behaviours can), and a loop of direct calls (which
/// the compiler may inline, so no dispatch can match it). The frame with nobody ticking gives the fixed cost a
/// frame pays whatever the count; the "Per behaviour" column sets what is left against the delegate loop.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class TickDispatchBench
{
    private HeadlessHost host = null!;
    private Counter[] direct = [];
    private Action[] delegates = [];
    private Action[] behaviourDelegates = [];

    [Params(100, 1_000, 10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup(Target = nameof(EngineUpdate))]
    public void SetupUpdate() => Setup(tickList: false);

    [GlobalSetup(Target = nameof(GameManagerTickList))]
    public void SetupTickList() => Setup(tickList: true);

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Setup(tickList: false, behaviours: 0);

    [GlobalSetup(Target = nameof(PlainLoop))]
    public void SetupPlain() => direct = Enumerable.Range(0, Behaviours).Select(_ => new Counter()).ToArray();

    [GlobalSetup(Target = nameof(DelegateLoop))]
    public void SetupDelegates() => delegates = Enumerable.Range(0, Behaviours).Select(_ => (Action)new Counter().Tick).ToArray();

    [GlobalSetup(Target = nameof(BehaviourDelegateLoop))]
    public void SetupBehaviourDelegates()
    {
        Setup(tickList: false);
        var tickers = new List<UpdateTicker>();
        foreach (var obj in host.Engine.Scenes.ActiveScene!.RootObjects)
        {
            obj.GetComponents(tickers);
        }

        behaviourDelegates = tickers.Select(t => (Action)t.Tick).ToArray();
    }

    [Benchmark(Description = "engine frame, Update each")]
    public void EngineUpdate() => host.Step();

    [Benchmark(Description = "engine frame, GameManager tick list")]
    public void GameManagerTickList() => host.Step();

    [Benchmark(Description = "engine frame, nobody ticking")]
    public void EmptyFrame() => host.Step();

    [Benchmark(Baseline = true, Description = "plain loop of delegates over the same behaviours")]
    public void BehaviourDelegateLoop()
    {
        var items = behaviourDelegates;
        for (var i = 0; i < items.Length; i++)
        {
            items[i]();
        }
    }

    [Benchmark(Description = "plain loop of delegates over fresh objects")]
    public void DelegateLoop()
    {
        var items = delegates;
        for (var i = 0; i < items.Length; i++)
        {
            items[i]();
        }
    }

    [Benchmark(Description = "plain loop of direct calls")]
    public void PlainLoop()
    {
        var items = direct;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Tick();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    private void Setup(bool tickList) => Setup(tickList, Behaviours);

    private void Setup(bool tickList, int behaviours)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        host.Engine.Scenes.LoadBuilt("Bench", _ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            for (var i = 0; i < behaviours; i++)
            {
                var obj = new SceneObject("b" + i);
                if (tickList)
                {
                    obj.Add(new ListTicker());
                }
                else
                {
                    obj.Add(new UpdateTicker());
                }
            }
        });
        host.Step(10);
    }

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns() => AddColumn(new PerBehaviourColumn(nameof(EmptyFrame), nameof(BehaviourDelegateLoop)));
    }

    internal sealed class Counter
    {
        public int Count;

        public void Tick() => Count++;
    }

    private sealed class UpdateTicker : Behaviour
    {
        public int Count;

        public void Tick() => Count++;

        protected override void Update() => Count++;
    }

    private sealed class ListTicker : Behaviour, IUpdateOptimizer
    {
        public int Count;

        public void AddUpdate() => GameManager.Instance!.m_TickUpdate += TickUpdate;

        public void RemoveUpdate() => GameManager.Instance!.m_TickUpdate -= TickUpdate;

        public void TickUpdate() => Count++;

        protected override void OnEnable() => AddUpdate();

        protected override void OnDisable() => RemoveUpdate();
    }
}

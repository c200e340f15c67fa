using Engine.Hosting;
using Engine.Services;
using Snippets.Tutorial;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Tutorial;

/// <summary>A scene holding only a tutorial system, with nodes made of recording steps. Each
/// node is named by a letter and holds that many steps as its spec says: "A2" is node A with
/// steps A1 and A2. A restart builds a fresh system on the same store.</summary>
public sealed class TutorialRig
{
    public HeadlessHost Host { get; } = new();
    public List<string> Journal { get; } = new();
    public List<string> Events { get; } = new();
    public TutorialSystem System { get; private set; } = null!;
    public TutorialNode[] Nodes { get; private set; } = [];

    public KeyValueStore Store => Host.World.Services.Store;
    public MemoryLogSink Log => Host.LogLines;

    public TutorialRig(params string[] nodes)
    {
        Nodes = nodes.Select(MakeNode).ToArray();
        Host.World.Scenes.Register(0, "Tutorial", scene =>
        {
            System = scene.Add(Make("Tutorial")).Add<TutorialSystem>(t => t.nodes = Nodes);
            System.OnStepBegin += s => Events.Add("begin " + ((RecordingStep)s).label);
            System.OnStepComplete += s => Events.Add("complete " + ((RecordingStep)s).label);
        });
    }

    public TutorialRig Start()
    {
        Host.World.Scenes.LoadNow(0);
        System.Begin();
        return this;
    }

    /// <summary>A new scene on the same store and the same node assets, begun again.</summary>
    public TutorialRig Restart()
    {
        Host.World.Scenes.LoadNow(0);
        System.Begin();
        return this;
    }

    public RecordingStep Step(string label) =>
        Nodes.SelectMany(n => n.steps).Cast<RecordingStep>().Single(s => s.label == label);

    public string? Current => (System.CurrentStep as RecordingStep)?.label;

    public void SaveCompleted(string json) => Store.SetString(TutorialDataController.saveKey, json);

    TutorialNode MakeNode(string spec)
    {
        string key = spec[..1];
        int count = int.Parse(spec[1..]);
        var steps = new TutorialStep[count];
        for (int i = 0; i < count; i++) steps[i] = new RecordingStep { label = key + (i + 1), journal = Journal };
        return new TutorialNode { name = key, steps = steps };
    }
}

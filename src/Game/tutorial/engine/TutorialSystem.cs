using Engine.Scenes;
using Engine.Services;

namespace Snippets.Tutorial;

/// <summary>
/// Runs the tutorial: one step at a time, node after node, skipping nodes already completed.
/// Idle until <see cref="Begin"/>; then a step is active (<see cref="shouldUpdate"/>) until it
/// completes itself, or the tutorial is passed. A node is saved as completed after its last step;
/// an interrupted node starts again from its first step.
/// </summary>
public sealed class TutorialSystem : Component
{
    public TutorialNode[] nodes = [];
    public TutorialNode? node;
    public int stepIndex;
    public TutorialDataController? dataController;
    public bool shouldUpdate;

    public event Action<TutorialStep>? OnStepBegin;
    public event Action<TutorialStep>? OnStepComplete;

    // The step the continuation listens to, so it can be let go exactly once.
    TutorialStep? listened;
    readonly Action continuation;

    public TutorialSystem() => continuation = CompleteStepAndContinue;

    /// <summary>The step now running, or null before Begin and once the tutorial is passed.</summary>
    public TutorialStep? CurrentStep => shouldUpdate && node != null ? node.steps[stepIndex] : null;

    /// <summary>Loads the saved progress (unless <see cref="HasLessonsLeft"/> just did) and
    /// begins the first node not yet completed.</summary>
    public void Begin()
    {
        dataController ??= new TutorialDataController();
        if (IsTutorialCompleted()) return;
        SelectNode();
        BeginStep();
    }

    /// <summary>Asked afresh each time; writes "Tutorial passed" when no node is left.</summary>
    public bool IsTutorialCompleted()
    {
        if (CountLeft() != 0) return false;
        Log.Info("Tutorial passed");
        return true;
    }

    /// <summary>Whether a node is still to be completed, by the saved progress (read now if the
    /// tutorial has not begun); writes nothing.</summary>
    public bool HasLessonsLeft()
    {
        dataController ??= new TutorialDataController();
        return CountLeft() != 0;
    }

    int CountLeft()
    {
        int left = 0;
        foreach (var n in nodes)
            if (!dataController!.HasKey(n.Key)) left++;
        return left;
    }

    protected override void Update()
    {
        if (shouldUpdate && node != null) node.steps[stepIndex].OnUpdate();
    }

    // A node asset outlives the scene, so its step must not keep calling into a system that is gone.
    protected override void OnDestroy() => Unlisten();

    void SelectNode()
    {
        foreach (var n in nodes)
        {
            if (dataController!.HasKey(n.Key)) continue;
            node = n;
            return;
        }
    }

    void BeginStep()
    {
        if (IsTutorialCompleted()) return;
        var step = node!.steps[stepIndex];
        listened = step;
        step.CompleteEvent += continuation;
        step.Begin(this);
        // A step that completed while beginning has already handed over to the next one.
        if (listened != step) return;
        shouldUpdate = true;
        OnStepBegin?.Invoke(step);
    }

    void CompleteStepAndContinue()
    {
        var step = node!.steps[stepIndex];
        Unlisten();
        shouldUpdate = false;
        OnStepComplete?.Invoke(step);
        stepIndex++;
        if (stepIndex >= node.steps.Length)
        {
            dataController!.CompleteNode(node.Key);
            stepIndex = 0;
            SelectNode();
        }
        BeginStep();
    }

    void Unlisten()
    {
        if (listened == null) return;
        listened.CompleteEvent -= continuation;
        listened = null;
    }
}

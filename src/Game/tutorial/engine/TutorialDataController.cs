using System.Text.Json;
using Engine;
using Engine.Services;

namespace Snippets.Tutorial;

/// <summary>
/// The saved tutorial progress in the key-value store, as the JSON text {"CompletedNodes": [...]}.
/// An entry that is not that shape is kept aside under a dated key of its own
/// (<see cref="KeyValueStore.KeepAside"/>), logged, and the tutorial
/// starts from the first node, so a damaged entry never stops the game.
/// </summary>
public sealed class TutorialDataController
{
    public const string saveKey = "TutorialDataController";
    /// <summary>What every copy kept aside begins with.</summary>
    public const string CorruptKey = saveKey + "." + KeyValueStore.SetAsideKind;
    const string ListMember = nameof(TutorialData.CompletedNodes);

    readonly TutorialData data;
    readonly HashSet<string> nodesMap;

    public TutorialDataController()
    {
        data = Load();
        nodesMap = new HashSet<string>(data.CompletedNodes, StringComparer.Ordinal);
        CompletedNodes = data.CompletedNodes.AsReadOnly();
    }

    public IReadOnlyList<string> CompletedNodes { get; }

    static KeyValueStore Store => World.Current.Services.Store;

    public bool HasKey(string key) => nodesMap.Contains(key);

    public void CompleteNode(string key)
    {
        Log.Info("Node with key: " + key + " completed");
        data.CompletedNodes.Add(key);
        nodesMap.Add(key);
        Save();
    }

    /// <summary>Forgets every completed node; nothing is written until the next completion.</summary>
    public void Reset()
    {
        data.CompletedNodes.Clear();
        nodesMap.Clear();
    }

    void Save() => Store.SetString(saveKey, JsonSerializer.Serialize(data));

    static TutorialData Load()
    {
        if (!Store.HasKey(saveKey)) return new TutorialData();
        var text = Store.GetString(saveKey);
        var read = Parse(text, out var problem);
        if (read != null) return read;
        var aside = Store.KeepAside(saveKey, text);
        Log.Error($"The saved tutorial progress under \"{saveKey}\" could not be read ({problem}); it is kept under \"{aside}\" and the tutorial starts from the first lesson.");
        return new TutorialData();
    }

    /// <summary>The record, or null with the reason when the text is not an object whose
    /// "CompletedNodes" (when present) is a list of strings.</summary>
    static TutorialData? Parse(string text, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }
            var data = new TutorialData();
            if (!root.TryGetProperty(ListMember, out var list)) return data;
            if (list.ValueKind != JsonValueKind.Array)
            {
                problem = $"\"{ListMember}\" is not a list";
                return null;
            }
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                {
                    problem = $"\"{ListMember}\" holds a {item.ValueKind} where a node name belongs";
                    return null;
                }
                data.CompletedNodes.Add(item.GetString()!);
            }
            return data;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}

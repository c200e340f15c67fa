using System.Text.Json.Serialization;

namespace Snippets.Tutorial;

/// <summary>
/// An ordered list of steps, kept as one JSON file whose name is the node's key in the saved
/// progress. Each entry of "steps" names its step class under "step" and carries that class's
/// fields.
/// </summary>
public sealed class TutorialNode
{
    /// <summary>Set from the file name when the asset is loaded; a file cannot choose its key.</summary>
    [JsonIgnore] public string name = "";
    public TutorialStep[] steps = [];

    public string Key => name;
    public TutorialStep[] Steps => steps;
}

using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Snippets.Tutorial;

/// <summary>
/// Reads a step entry of a node file: the member "step" names the class, the other members are
/// that class's fields. A missing or unknown class is an error naming what is known.
/// </summary>
public sealed class TutorialStepJsonConverter : JsonConverter<TutorialStep>
{
    public const string ClassMember = "step";

    public override TutorialStep Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (JsonNode.Parse(ref reader) is not JsonObject entry)
            throw new JsonException("A tutorial step must be an object naming its class under \"step\".");
        if (!entry.TryGetPropertyValue(ClassMember, out var named) || named is not JsonValue value
            || !value.TryGetValue<string>(out var className) || className.Length == 0)
            throw new JsonException("A tutorial step names no class: give it \"step\": \"<step class>\".");
        var type = TutorialStepTypes.Find(className)
            ?? throw new JsonException($"Unknown tutorial step \"{className}\"; the steps are: {TutorialStepTypes.Known()}.");
        entry.Remove(ClassMember);
        return (TutorialStep)(entry.Deserialize(type, options)
            ?? throw new JsonException($"The tutorial step \"{className}\" could not be read."));
    }

    /// <summary>Node files are written by designers; the game never writes one.</summary>
    public override void Write(Utf8JsonWriter writer, TutorialStep value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Tutorial nodes are read, never written.");
}

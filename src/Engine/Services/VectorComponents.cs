/*
 * Parses a vector object for both converters, starting on its opening brace and stopping on its
 * closing one, where a JSON converter must leave the reader. Components may come in any order, and
 * a repeated one takes its last value.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Services;

/// <summary>Reads the {"x","y","z"} object shared by the vector converters.</summary>
internal static class VectorComponents
{
    public static Vector3 Read(ref Utf8JsonReader reader, int dimensions)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"expected a vector object such as {{\"x\": 1, \"y\": 2}}, found {reader.TokenType}");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var component = reader.GetString();
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"vector component '{component}' is not a number");
            float value = reader.GetSingle();
            switch (component)
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
                // In a 2D vector this case does not match, so "z" falls to the default and throws
                // like any unknown name.
                case "z" when dimensions == 3: v.Z = value; break;
                default: throw new JsonException($"'{component}' is not a component of a {dimensions}D vector");
            }
        }
        return v;
    }
}

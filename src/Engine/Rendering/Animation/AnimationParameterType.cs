namespace Engine.Rendering;

/// <summary>The kinds of named parameter an animation controller holds.</summary>
public enum AnimationParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until something consumes it or it is reset.</summary>
    Trigger,
}

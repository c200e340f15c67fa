namespace Engine.Scenes;

/// <summary>A named builder of fresh entity trees; the pool keys its copies by template.</summary>
public interface ITemplate
{
    string Name { get; }
    Entity BuildEntity();
}

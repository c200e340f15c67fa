using Engine.Services;

namespace Snippets.Tutorial;

/// <summary>
/// Loads the tutorial's nodes by name from the asset folder, failing at load, with the file named,
/// on a node that is missing, unreadable, names an unknown step class or has no steps.
/// </summary>
public static class TutorialNodeLoader
{
    public static TutorialNode[] Load(AssetDatabase assets, string folder, IReadOnlyList<string> names)
    {
        var nodes = new TutorialNode[names.Count];
        for (int i = 0; i < names.Count; i++) nodes[i] = LoadOne(assets, folder + "/" + names[i]);
        return nodes;
    }

    static TutorialNode LoadOne(AssetDatabase assets, string name)
    {
        var path = Path.Combine(assets.Root, name) + ".json";
        TutorialNode node;
        try
        {
            node = assets.Load<TutorialNode>(name);
        }
        catch (FileNotFoundException e)
        {
            throw new AssetLoadException(name, path, null, $"Tutorial node '{name}' is missing: there is no file {path}.", e);
        }
        if (node.steps.Length == 0)
            throw new AssetLoadException(name, path, "$.steps", $"Tutorial node '{name}' ({path}) has no steps; every node needs at least one.");
        for (int i = 0; i < node.steps.Length; i++)
            if (node.steps[i] == null)
                throw new AssetLoadException(name, path, $"$.steps[{i}]", $"Tutorial node '{name}' ({path}) has an empty entry at steps[{i}].");
        return node;
    }
}

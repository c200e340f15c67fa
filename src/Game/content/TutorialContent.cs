using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Snippets.Tutorial;
using Source.Scripts.Tutorial;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The tutorial of the main scene: its lessons in order (each a node file under
/// content/assets/tutorial, named by its key in the saved progress), the system that runs them
/// and the speech bubble that shows each lesson's caption.
/// </summary>
public static class TutorialContent
{
    public const string Folder = "tutorial";

    /// <summary>The lessons, in the order they run, each with the level it teaches on. A name is
    /// a node's saved key: renaming one makes players who completed it take it again.</summary>
    public static TutorialLesson[] Lessons() =>
    [
        new() { node = "Level1Basics", level = 0 },
        new() { node = "Level2SecondTurret", level = 1 },
        new() { node = "Level3Factory", level = 2 },
        new() { node = "Level4Upgrades", level = 3 },
    ];

    public static string[] Nodes => Array.ConvertAll(Lessons(), l => l.node);

    public static Entity Build(GameUIScreen screen)
    {
        var nodes = TutorialNodeLoader.Load(World.Current.Services.Assets, Folder, Nodes);
        var holder = Make("Tutorial");
        var system = holder.Add<TutorialSystem>(t => t.nodes = nodes);
        holder.With<TutorialCaption>(c =>
        {
            c.tutorial = system;
            c.bubble = screen.TutorBubble;
            c.text = screen.TutorBubble.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        });
        var button = SkipButton(screen);
        holder.With<TutorialSkip>(k =>
        {
            k.tutorial = system;
            k.button = button;
            k.label = button.entity.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        });
        return holder;
    }

    /// <summary>A small button over the speech bubble's right end.</summary>
    static Button SkipButton(GameUIScreen screen)
    {
        var button = PlateButton("SkipTutorial", screen.TutorBubble.transform.parent!.entity, HudStyle.Panel, "Skip tutorial", HudStyle.Small);
        button.entity.Node(Bottom, Bottom, new Vector2(210, 128), new Vector2(220, 44));
        return button;
    }

    /// <summary>The next-level hand belongs over the claim button: the lesson it serves is done by
    /// the claim, so it shows with the result screen and points down at the button.</summary>
    public static void PutNextHandOnClaim(GameUIScreen game, ResultUIScreen result)
    {
        var hand = game.TutorHandNext;
        hand.transform.SetParent(result.ClaimButton.transform, false);
        hand.Node(Top, Center, new Vector2(110, 40), new Vector2(86, 86));
    }
}

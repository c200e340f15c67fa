using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The tutorial's pointer: a bright yellow 3D arrow whose tip is its origin and points
/// along +z, so it can hover facing its target and, turned (90, 0, 0), point straight down at it.</summary>
public static class TutorialArrowTemplate
{
    public static Entity Build()
    {
        var arrow = Make("Tutorial Arrow");
        arrow.Add<TutorialArrowComponent>();
        arrow.Part("Shaft", PrimitiveShape.Cylinder, new Vector3(0, 0, -1.5f), new Vector3(0.36f, 1.3f, 0.36f), LevelPalette.TutorialArrow)
            .Turned(90, 0, 0);
        arrow.Part("Head", PrimitiveShape.Cone, new Vector3(0, 0, -0.45f), new Vector3(0.9f, 0.9f, 0.9f), LevelPalette.TutorialArrow)
            .Turned(90, 0, 0);
        return arrow;
    }
}

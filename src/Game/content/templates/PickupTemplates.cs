using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The money and experience pickups, the icon that flies to a counter, and the scene entity the
/// pickups live under. A pickup's pivot is on the ground; its trigger is off as built, because
/// it comes on only when a thrown pickup lands. Resource configs name their pickup by template
/// name, and the builder turns that name into the template with <see cref="ByName"/>.
/// </summary>
public static class PickupTemplates
{
    public const int PickupsLayer = Layers.Pickups;
    public const string ContainerTag = "ResourceContainer";
    /// <summary>Money pickups carry it, so the tutorial can point at one that was just thrown.</summary>
    public const string MoneyTag = "Money";
    public const float TriggerRadius = 0.45f;
    public const float IconSize = 56f;

    public static readonly Template<ResourceComponent> Money = new("MoneyPickup", () => Build(EResourceType.Money));
    public static readonly Template<ResourceComponent> Experience = new("ExperiencePickup", () => Build(EResourceType.Exp));

    /// <summary>An interface icon whose sprite the crediting system sets to the kind's.</summary>
    public static readonly Template<Image> FlyingIcon = new("FlyingIcon", BuildIcon);

    public static Template<ResourceComponent> ByName(string name) =>
        name == Money.Name ? Money
        : name == Experience.Name ? Experience
        : throw new InvalidOperationException($"No pickup template is named \"{name}\"; the pickups are \"{Money.Name}\" and \"{Experience.Name}\".");

    /// <summary>The scene entity at the origin that holds every thrown pickup.</summary>
    public static Entity Container() => Make("Resources").Tagged(ContainerTag);

    static ResourceComponent Build(EResourceType type)
    {
        var pickup = Make(type == EResourceType.Money ? "MoneyPickup" : "ExperiencePickup").OnLayer(PickupsLayer);
        if (type == EResourceType.Money) pickup.Tagged(MoneyTag);
        var trigger = pickup.Add<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = TriggerRadius;
            c.center = new Vector3(0f, TriggerRadius, 0f);
            c.enabled = false;
        });
        if (type == EResourceType.Money) PickupLooks.Coin(pickup);
        else PickupLooks.ExperienceGem(pickup);
        return pickup.Add<ResourceComponent>(r =>
        {
            r.Type = type;
            r.Coll = trigger;
        });
    }

    static Image BuildIcon()
    {
        var icon = Make("FlyingIcon");
        icon.With<RectNode>(n => n.sizeDelta = new Vector2(IconSize, IconSize));
        // Decoration only: it must never take a click meant for the buttons beneath it.
        return icon.Add<Image>(i => { i.sprite = GameSprites.Coin; i.raycastTarget = false; });
    }
}

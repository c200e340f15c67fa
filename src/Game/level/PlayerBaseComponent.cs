using Engine.Rendering;
using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>
/// The player's base: where the avatar starts, where drop boxes may land, its parts with their
/// intact and wrecked looks, the blasts of its destruction and its health.
/// </summary>
public sealed class PlayerBaseComponent : Component
{
    public Transform playerSpawnPos = null!;
    public Transform[] dropBoxPositions = [];
    public ParticleEffect[] boomEffects = [];

    BasePartComponent[] baseParts = [];

    public Transform PlayerSpawnPos => playerSpawnPos;
    public Transform[] DropBoxPositions => dropBoxPositions;
    public BasePartComponent[] BaseParts => baseParts;
    public ParticleEffect[] BoomEffects => boomEffects;
    public int Health { get; set; }

    /// <summary>Gathers the parts and shows the intact look. Parts authored hidden (the wreckage)
    /// are gathered too, so the destroyed look can still be shown, and a second call finds the
    /// same parts as the first.</summary>
    public void Init(bool canBuyTurret)
    {
        baseParts = entity.GetComponentsInChildren<BasePartComponent>(includeInactive: true);
        foreach (var part in baseParts)
            part.entity.SetActive(!Hidden(part, canBuyTurret) && !part.destroyPart);
    }

    /// <summary>Plays the blasts and swaps the intact look for the wreckage.</summary>
    public void DestroyBase(bool canBuyTurret)
    {
        foreach (var effect in boomEffects) effect.Play();
        foreach (var part in baseParts)
            part.entity.SetActive(!Hidden(part, canBuyTurret) && part.destroyPart);
    }

    // Where turrets are sold, the part standing on a turret's place makes way for it in both looks.
    static bool Hidden(BasePartComponent part, bool canBuyTurret) => canBuyTurret && part.onTurretPlace;
}

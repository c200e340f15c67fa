using System.Numerics;
using Source.Scripts.Audio;
using Engine;
using Engine.Scenes;
using Engine.Services;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Enums;

using Source.Scripts.Extensions;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// The avatar takes a waiting crate by walking into it: one crate per trigger contact, while it
/// may carry more. The crate leaves its factory's row and saved count and jumps onto the avatar.
/// </summary>
public sealed class FactoryAmmoSystem : GameSystem
{
    const string Untagged = "Untagged";
    const float JumpDuration = 0.25f;
    static readonly Vector3 StackOffset = new(0f, 0f, -0.35f);
    static readonly Action Landed = () => { };

    // Settings
    public string ammoTag = "";

    public override void OnInit()
    {
        game.playerComponent.CollisionListener.TriggerEnterEvent += TriggerEnterCheck;
    }

    public void TriggerEnterCheck(Entity other)
    {
        // The crate keeps its tag when refused, so a later contact can still take it.
        if (other.tag != ammoTag || !OtherExtensions.isFree()) return;
        var ammo = other.GetComponent<AmmoComponent>()
            ?? throw new InvalidOperationException($"'{other.name}' is tagged \"{ammoTag}\" but is no crate: it has no AmmoComponent.");
        other.tag = Untagged;

        // A crate that is in no row (placed by hand) is still taken; no saved count changes then.
        foreach (var factory in game.factoryComponents)
        {
            if (!factory.AmmoList.Remove(ammo)) continue;
            factory.SavedData.Amount--;
            break;
        }

        World.Current.Services.Haptics.Medium();
        Sound.PlayInRun(GameSounds.CratePickUp);
        game.carry.TakeAmmo();
        var avatar = game.playerComponent;
        avatar.StackComponent.PushToStackWithJump(ammo, Vector3.Zero, StackOffset, JumpDuration, Landed);
        avatar.TakeAmmo();
    }
}

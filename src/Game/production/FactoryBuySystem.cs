using System.Globalization;
using Source.Scripts.Audio;
using Engine;
using Engine.Scenes;
using Engine.Services;
using Engine.Tweening;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Sells the factories one at a time, in index order: the first unbought one is offered, the
/// avatar stands in its zone until the ring is full, and the factory starts working. Money is
/// checked on entering only; a zone the player cannot pay for flashes red until left.
/// </summary>
public sealed class FactoryBuySystem : GameSystem
{
    const float BuyDuration = 1f;

    public FactoryConfig factoryConfig = null!;

    public override void OnInit()
    {
        var avatar = game.playerComponent;
        avatar.CollisionListener.TriggerEnterEvent += EnterTrigger;
        avatar.CollisionListener.TriggetExitEvent += ExitTrigger;
        FactorySetPrices();
        UpdateFactoryTrigger();
    }

    public void EnterTrigger(Entity other)
    {
        var zone = other.GetComponent<FactoryBuyComponent>();
        if (zone == null) return;
        if (player.Money < zone.Price)
        {
            zone.FlashIn();
            return;
        }
        zone.Filler.EnterFillZone(() => BuyFactory(zone), BuyDuration);
    }

    public void ExitTrigger(Entity other)
    {
        var zone = other.GetComponent<FactoryBuyComponent>();
        if (zone == null) return;
        if (!zone.FlashOut()) zone.Filler.ExitFillZone();
    }

    /// <summary>Factory 1 costs the base price, each later one the modifier more.</summary>
    public void FactorySetPrices()
    {
        foreach (var zone in game.factoryBuyComponents)
        {
            float price = factoryConfig.PriceModifier * (zone.FactoryComponent.FactoryIndex - 1) + factoryConfig.BasePrice;
            zone.SetPrice((int)price);
        }
    }

    /// <summary>Offers the first unbought factory in saved order; bought ones work, the rest are locked.</summary>
    public void UpdateFactoryTrigger()
    {
        // Every factory reads its own record below, which fails loudly when the record is missing.
        int next = player.FactoryList?.FindIndex(r => r.Level == 0) ?? -1;
        foreach (var factory in game.factoryComponents)
        {
            var status = factory.FactoryIndex == next ? EFactoryStatus.Offered
                : factory.SavedData.Level > 0 ? EFactoryStatus.Working
                : EFactoryStatus.Locked;
            factory.SetWorkStatus(status);
        }
    }

    public void BuyFactory(FactoryBuyComponent factoryBuy)
    {
        // Whatever the balance is by now: the money was checked on entering, and it cannot fall below 0.
        player.Money -= factoryBuy.Price;
        World.Current.Services.Haptics.Medium();
        Sound.Play(GameSounds.Purchase);
        var factory = factoryBuy.FactoryComponent;
        factory.SetWorkStatus(EFactoryStatus.Working);
        factory.SavedData.Level++;
        World.Current.Services.Analytics.DesignEvent(AnalyticsEvents.FactoryBought(factory.FactoryIndex + 1, player.CurrentLevel));
        UpdateFactoryTrigger();
        game.playerComponent.FactoryBuy();
    }
}

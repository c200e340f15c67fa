using System.Numerics;
using Engine.Signals;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Runs the factories: a crate when the interval is up and the row has room, otherwise the
/// waiting crates glide to their slots. Also sets each factory's model from its type upgrade,
/// rebuilds the saved rows at load, and shows or hides the buy and upgrade zones.
/// </summary>
public sealed class FactorySystem : GameSystem
{
    /// <summary>Row length a glide covers per second, times the production rate (1 / interval):
    /// faster factories also glide faster.</summary>
    const float GlideRate = 10f;

    // Settings
    public FactoryConfig factoryConfig = null!;
    public UpgradeConfig typeConfig = null!;

    public override void OnInit()
    {
        SignalHub.Get<UpgradeSignal>().AddListener(UpdateValues);
        SignalHub.Get<LevelNextSignal>().AddListener(UpdateStatus);
        SignalHub.Get<UpdateFactoryStatusSignal>().AddListener(UpdateStatus);
        UpdateValues(EUpgradeType.FactoryType);
        LoadingData();
        UpdateStatus(0);
    }

    public override void OnUpdate()
    {
        var factories = game.factoryComponents;
        float now = Time.time;
        for (int i = 0; i < factories.Length; i++)
        {
            var factory = factories[i];
            if (!factory.IsWork) continue;
            if (factory.ProductionTime <= now && factory.AmmoCount < factoryConfig.FactoryCapacity)
            {
                factory.ProductionTimeUpdate();
                factory.CreateAmmo(false);
                continue;
            }
            Glide(factory);
        }
    }

    /// <summary>Only the type upgrade changes what a factory looks like; its speed is read afresh
    /// at every interval.</summary>
    public void UpdateValues(EUpgradeType type)
    {
        if (type != EUpgradeType.FactoryType) return;
        foreach (var factory in game.factoryComponents)
        {
            int level = OtherExtensions.GetUpgradeLevel(EUpgradeType.FactoryType, factory.FactoryIndex);
            factory.SetFactoryModel((int)typeConfig.GetValue(level));
        }
    }

    /// <summary>Rebuilds the saved rows, never past the row's capacity; the saved count stays as it is.</summary>
    public void LoadingData()
    {
        foreach (var factory in game.factoryComponents)
        {
            int amount = factory.SavedData.Amount;
            while (factory.AmmoCount < amount && factory.AmmoCount < factoryConfig.FactoryCapacity)
                factory.CreateAmmo(true);
        }
    }

    /// <summary>At the start and when the next level begins (phase 0): buy zones from level 3,
    /// upgrade zones from level 4. Later phases leave the zones alone.</summary>
    public void UpdateStatus(int state)
    {
        if (state != 0) return;
        int level = player.CurrentLevel;
        foreach (var factory in game.factoryComponents)
        {
            factory.BuyComponent.entity.SetActive(level > 2);
            factory.UpgradeZone.entity.SetActive(level > 3);
        }
    }

    /// <summary>The tutorial opens the zones whatever the level.</summary>
    public void UpdateStatus(bool openBuy, bool openUpgrade)
    {
        foreach (var factory in game.factoryComponents)
        {
            factory.BuyComponent.entity.SetActive(openBuy);
            factory.UpgradeZone.entity.SetActive(openUpgrade);
        }
    }

    // Read in place: moving a crate runs no game code, so the row cannot change under the loop.
    void Glide(FactoryComponent factory)
    {
        var row = factory.AmmoList;
        float step = GlideRate / factory.ProductionSpeed * Time.deltaTime;
        for (int k = 0; k < row.Count; k++)
        {
            var crate = row[k].transform;
            crate.localPosition = MoveTowards(crate.localPosition, factory.GetAmmoPosition(k), step);
        }
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}

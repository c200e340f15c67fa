using Engine.Scenes;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>One ammunition crate: how many shots it holds and the shells that show it, one hidden
/// for every <see cref="visualSpendCount"/> shots spent.</summary>
public sealed class AmmoComponent : MovableComponent
{
    public string ammoTag = "Ammo";
    public EAmmoType ammoType;
    public Entity[] visualAmmo = [];
    public int ammo = 10;
    public int visualSpendCount = 1;
    int ammoCount;
    int _spendCount;
    int _index;

    public EAmmoType AmmoType { get => ammoType; set => ammoType = value; }
    public string AmmoTag => ammoTag;
    public int AmmoCount { get => ammoCount; set => ammoCount = value; }

    /// <summary>Makes the crate fresh; whoever spawns a crate calls it.</summary>
    public void Init()
    {
        foreach (var shell in visualAmmo) shell.SetActive(true);
        _spendCount = 0;
        _index = 0;
        ammoCount = ammo;
        SetVisualAmmo(false);
    }

    public void SetVisualAmmo(bool spend)
    {
        if (spend) _spendCount++;
        if (_spendCount < visualSpendCount) return;
        if (visualAmmo.Length == 0) return;
        if (_index > visualAmmo.Length - 1) _index = visualAmmo.Length - 1;
        _spendCount = 0;
        visualAmmo[_index].SetActive(false);
        _index++;
    }
}

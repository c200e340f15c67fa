using Engine.Physics;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.UI;

namespace Game.Tests.Sessions;

/// <summary>Uses the upgrade window of a session as a player would: stands in a zone until the
/// window opens, presses offers with the mouse and closes it with its close button.</summary>
public sealed class UpgradeDriver(DefenceSession s)
{
    public UpgradeUIScreen Window => UIManager.GetUIScreen<UpgradeUIScreen>();
    public bool IsOpen => Window.screen.activeSelf && Window.SkipButton.interactable;

    public void OpenFrom(UpgradeOpenComponent zone)
    {
        var relay = (ITriggerHandler)s.Avatar.CollisionListener;
        relay.OnTriggerEnter(zone.GetComponent<Collider>()!);
        Assert.True(s.RunUntil(() => IsOpen, 3f), $"the window never opened from {zone.entity.parent?.name}");
        relay.OnTriggerExit(zone.GetComponent<Collider>()!);
    }

    public void Buy(EUpgradeType type)
    {
        var offer = Window.UpgradeButtonList.Find(b => b.Type == type)!;
        Assert.True(offer.Button.interactable, $"{type} cannot be bought");
        s.Click(offer.Button);
    }

    public void Close()
    {
        s.Click(Window.SkipButton);
        Assert.True(s.RunUntil(() => !Window.screen.activeSelf && s.Data.canMove, 2f), "the window never closed");
    }
}

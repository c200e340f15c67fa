using System.Numerics;
using Engine;
using Game.Tests.Sessions;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Player;

/// <summary>The real main scene of a new game with the avatar moved to open ground facing +z,
/// and enemies placed by hand that stand where they are put.</summary>
public sealed class WeaponScene
{
    public static readonly Vector3 AvatarAt = new(0, 0, 2);

    public readonly DefenceSession Session;

    public WeaponScene(PlayerData? saved = null)
    {
        Session = new DefenceSession(saved);
        Avatar.Controller.enabled = false;
        Avatar.transform.SetPositionAndRotation(AvatarAt, Quaternion.Identity);
        Avatar.Controller.enabled = true;
        Session.Host.Step(1, DefenceSession.Frame);
    }

    public PlayerComponent Avatar => Session.Avatar;
    public PlayerRotateSpineSystem Spine => Bootstrap.Instance.GetSystem<PlayerRotateSpineSystem>();
    public PlayerShootingSystem Shooting => Bootstrap.Instance.GetSystem<PlayerShootingSystem>();
    public GameData Data => Session.Data;

    /// <summary>A plain enemy at this offset from the avatar, held still.</summary>
    public EnemyComponent Enemy(float x, float z) => Support.StandingEnemy.Spawn(AvatarAt + new Vector3(x, 0, z));

    public int PlayerBullets() => World.Current.Scene.FindAll<BulletComponent>().Count(b => b.entity.name.StartsWith("PlayerBullet"));
}

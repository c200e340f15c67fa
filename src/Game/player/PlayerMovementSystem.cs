using System.Numerics;
using Engine.Scenes;
using Engine.Signals;
using Engine.Timing;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Walks the avatar from the on-screen joystick in every physics step, turns it to face where it
/// goes, keeps its carry stack on its back, feeds the walk animation, and applies the speed and
/// carrying-capacity upgrades. Joystick x is world x and joystick y is world z, whatever the
/// camera does.
/// </summary>
public sealed class PlayerMovementSystem : GameSystemWithScreen<GameUIScreen>
{
    const float ReleasedSquared = 1e-10f;
    const float NoFacing = 1e-5f;
    const string SpeedParameter = "Speed";

    public bool needRotateTowards;
    /// <summary>Radians per second.</summary>
    public float rotateSpeed = 6f;
    public UpgradeConfig speedConfig = null!;
    public UpgradeConfig capacityConfig = null!;
    public float baseMoveSpeed;
    public float speed;

    /// <summary>The game screen's stick, set by the content.</summary>

    Vector2 Direction => screen.Joystick.Direction;

    public override void OnInit()
    {
        SignalHub.Get<UpgradeSignal>().AddListener(UpdateValues);
        UpdateValues(EUpgradeType.PlayerSpeed);
        UpdateValues(EUpgradeType.PlayerCapacity);
    }

    // The stack is a scene root of its own, so carried items never join the avatar's body; it
    // is put back onto the anchor every frame, also while the avatar may not move.
    public override void OnUpdate()
    {
        var player = game.playerComponent;
        player.StackComponent.transform.SetPositionAndRotation(player.StackPosition.position, player.StackPosition.rotation);
    }

    public override void OnFixedUpdate()
    {
        var d = Direction;
        if (!game.canMove || d.LengthSquared() < ReleasedSquared)
        {
            speed = 0f;
            return;
        }
        Move(d, Time.fixedDeltaTime);
    }

    // Follows the stick, not the travel: pressed against a wall the avatar still walks on the spot.
    public override void OnLateUpdate() =>
        game.playerComponent.AnimationController.SetFloat(SpeedParameter, game.canMove ? Direction.Length() : 0f);

    /// <summary>The deflection counts twice: once in the speed and once in the step, so half a
    /// stick covers a quarter of the full speed.</summary>
    public void Move(Vector2 d, float dt)
    {
        var player = game.playerComponent;
        speed = d.Length() * baseMoveSpeed;
        player.Controller.Move(new Vector3(d.X * speed * dt, 0f, d.Y * speed * dt));

        var target = new Vector3(d.X, 0f, d.Y);
        float length = target.Length();
        target = length <= NoFacing ? Vector3.Zero : target / length;

        var avatar = player.transform;
        var facing = needRotateTowards ? RotateTowards(avatar.forward, target, rotateSpeed * dt) : target;
        // A zero facing has no look rotation; the avatar keeps the one it has.
        if (facing.LengthSquared() < NoFacing * NoFacing) return;
        avatar.rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
    }

    public void UpdateValues(EUpgradeType type)
    {
        switch (type)
        {
            case EUpgradeType.PlayerCapacity:
                game.playerComponent.StackComponent.SetCapacity((int)capacityConfig.GetValue(OtherExtensions.GetPlayerUpgradeLevel(type)));
                break;
            case EUpgradeType.PlayerSpeed:
                baseMoveSpeed = speedConfig.GetValue(OtherExtensions.GetPlayerUpgradeLevel(type));
                break;
        }
    }

    /// <summary>Turns <paramref name="current"/> towards the direction of <paramref name="target"/>
    /// by at most <paramref name="maxRadians"/>, keeping its length. Opposite vectors turn about
    /// world up, so the avatar turns round on the spot rather than tipping over.</summary>
    static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength < NoFacing || targetLength < NoFacing) return current;
        var from = current / currentLength;
        var to = target / targetLength;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians) return to * currentLength;
        var axis = Vector3.Cross(from, to);
        axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, maxRadians)) * currentLength;
    }
}

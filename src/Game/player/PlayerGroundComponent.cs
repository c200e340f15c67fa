using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Source.Scripts;

/// <summary>
/// Presses the avatar down onto the ground every frame, whatever the game state. The fall speed
/// grows by one per frame while airborne and is never reset: once it has fallen, the avatar is
/// pushed down at the speed it reached, and the ground holds it up.
/// </summary>
public sealed class PlayerGroundComponent : Component
{
    const float FallScale = 0.2f;

    public bool isGrounded;
    public float verticalVel;
    public Vector3 moveVector;
    public CharacterController controller = null!;

    protected override void Awake() =>
        controller = GetComponent<CharacterController>()
            ?? throw new InvalidOperationException($"{name} has a ground component but no character controller.");

    protected override void Update()
    {
        isGrounded = controller.isGrounded;
        if (!isGrounded) verticalVel -= 1f;
        moveVector = new Vector3(0f, verticalVel * FallScale * Time.deltaTime, 0f);
        controller.Move(moveVector);
    }
}

namespace Source.Scripts.Data;

/// <summary>
/// Whether the player may walk the avatar (<see cref="GameData.canMove"/>). Held still while a
/// bought crate lands, while the upgrade window is open, while the tutorial's camera looks
/// elsewhere and once a level is won; the last call wins. The one owner of that flag.
/// </summary>
public sealed class AvatarMovement
{
    public bool CanMove { get; private set; } = true;

    public void Stop() => CanMove = false;

    public void Allow() => CanMove = true;

    /// <summary>For fixtures: either at once.</summary>
    public void Set(bool canMove) => CanMove = canMove;
}

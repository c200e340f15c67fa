namespace Engine.Navigation;

public enum NavObstacleShape
{
    /// <summary>A box turned about the vertical axis.</summary>
    Box,
    Circle,
}

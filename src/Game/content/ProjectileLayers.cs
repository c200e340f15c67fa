namespace Source.Scripts.Content;

/// <summary>The physics layers the projectiles and their systems use.</summary>
public static class ProjectileLayers
{
    public const int Enemies = 9;
    public const int PlayerBase = 10;
    public const int Bullets = 11;
}

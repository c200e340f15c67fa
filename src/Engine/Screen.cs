namespace Engine;

/// <summary>The current world's screen size in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.Screen.Width;
    public static int height => World.Current.Screen.Height;
}

namespace Ruvisk.Tools;

/// <summary>A picture size in whole pixels, written {"x": 1920, "y": 1080}.</summary>
public struct ScreenSize
{
    public int x;
    public int y;

    public ScreenSize(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public override readonly string ToString() => $"{x}x{y}";
}

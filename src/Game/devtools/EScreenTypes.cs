namespace Ruvisk.Tools;

/// <summary>The picture formats a screenshot can be written in.</summary>
public enum EScreenTypes
{
    png = 0,
    jpg = 1,
    jpeg = 2,
}

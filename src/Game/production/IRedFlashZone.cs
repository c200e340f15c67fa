using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>A purchase zone that flashes red while the avatar stands in it unable to pay.</summary>
public interface IRedFlashZone
{
    Image RedFlash { get; }
    bool IsRedFlash { get; set; }
}

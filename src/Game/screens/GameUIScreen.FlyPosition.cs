using Engine.UI;
using Source.Scripts.Enums;

namespace Source.Scripts.UI;

public sealed partial class GameUIScreen
{
    /// <summary>Where the flying icons of one resource kind head for on the screen.</summary>
    public sealed class FlyPosition
    {
        public EResourceType type;
        public RectNode flyPosition = null!;
    }
}

using Engine.Scenes;
using Source.Scripts.Enums;

namespace Source.Scripts.Systems.Loading;

public sealed partial class LoadEnvironmentSystem
{
    /// <summary>A scenery and the environment kind it dresses.</summary>
    public sealed class Environment
    {
        public ELevelEnvironmentType environmentType;
        public ITemplate? template;
    }
}

namespace Engine.Rendering;

/// <summary>The particle effects of one world that are enabled on active entities.</summary>
public sealed class ParticleEffectList : KeptList<ParticleEffect>
{
    protected override ref int PlaceOf(ParticleEffect item) => ref item.listIndex;
}

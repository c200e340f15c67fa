namespace Engine.Scenes;

/// <summary>Hears of changes to one entity's transform or layer, so that what caches them (the
/// physics' world shapes) refreshes only what moved.</summary>
internal interface ITransformListener
{
    /// <summary>The world values changed (the entity or an ancestor moved or was reparented).</summary>
    void OnTransformChanged();

    void OnLayerChanged();
}

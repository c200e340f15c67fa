using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>Keeps a world-space label facing exactly the way the camera faces, so it reads straight on.</summary>
[VisualOnly]
public sealed class LookAtCameraComponent : Component
{
    Camera? _mainCam;

    protected override void Awake() => _mainCam = Camera.main;

    protected override void LateUpdate()
    {
        _mainCam ??= Camera.main;
        if (_mainCam == null) return;
        var q = _mainCam.transform.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        transform.LookAt(transform.position + forward, up);
    }
}

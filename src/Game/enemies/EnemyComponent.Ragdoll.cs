using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;

namespace Source.Scripts.Components;

// The body parts that fall apart at death. Each part is a body with a small collider that is
// switched on only for the fall, so living enemies cost the physics nothing for them.
public sealed partial class EnemyComponent
{
    const float TopplingTime = 0.45f;

    Collider[] _partColliders = [];
    Vector3[] _restPositions = [];
    Quaternion[] _restRotations = [];

    /// <summary>The parts below the animation controller's entity, with the pose they were built
    /// in: a copy back from the pool puts its parts back together from it.</summary>
    void GatherRagdoll()
    {
        if (_rbParts != null) return;
        var below = new List<Rigidbody>();
        var controllerEntity = animationController.entity;
        foreach (var child in controllerEntity.Children) child.GetComponentsInChildren(below, includeInactive: true);
        _rbParts = below.ToArray();
        _partColliders = new Collider[_rbParts.Length];
        _restPositions = new Vector3[_rbParts.Length];
        _restRotations = new Quaternion[_rbParts.Length];
        for (int i = 0; i < _rbParts.Length; i++)
        {
            var part = _rbParts[i];
            _partColliders[i] = part.GetComponent<Collider>()
                ?? throw new InvalidOperationException($"Ragdoll part {part.name} of {name} has no collider to land on.");
            _restPositions[i] = part.transform.localPosition;
            _restRotations[i] = part.transform.localRotation;
        }
    }

    void RestRagdoll()
    {
        var parts = _rbParts!;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            Tweens.Kill(part.transform);
            part.isKinematic = true;
            part.velocity = Vector3.Zero;
            part.transform.localPosition = _restPositions[i];
            part.transform.localRotation = _restRotations[i];
            _partColliders[i].enabled = false;
        }
    }

    /// <summary>Lets every part fall, thrown a little back and away from the body, and tips it over
    /// as it goes: the bodies move but do not turn by themselves.</summary>
    void DropRagdoll()
    {
        var parts = _rbParts;
        if (parts == null) return;
        var centre = transform.position;
        var back = -transform.forward;
        var right = transform.right;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var away = part.transform.position - centre;
            away.Y = 0f;
            if (away.LengthSquared() > 1e-4f) away = Vector3.Normalize(away);
            part.velocity = away * 1.2f + back * 0.9f + Vector3.UnitY * 1.4f;
            part.isKinematic = false;
            _partColliders[i].enabled = true;
            // Alternate parts roll a little to either side, so the heap does not look stacked.
            float roll = (i % 3 - 1) * 25f;
            var tipped = Quaternion.CreateFromAxisAngle(right, -80f * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(transform.forward, roll * MathF.PI / 180f)
                * part.transform.rotation;
            part.transform.RotateTo(tipped, TopplingTime);
        }
    }
}

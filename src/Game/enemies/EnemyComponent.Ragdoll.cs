using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

namespace Source.Scripts.Components;

// The body parts that fall apart at death. Each part is a body with a small collider that is
// switched on only for the fall, so living enemies cost the physics nothing for them.
public sealed partial class EnemyComponent
{
    const float TopplingTime = 0.45f;
    /// <summary>How long after death a part that has stopped is taken to lie still for good: its
    /// toppling turn is over by then, with a little room for the last step of the turn.</summary>
    const float SettleAfter = TopplingTime + 0.25f;

    Collider[] _partColliders = [];
    float _diedAt;
    int _partsFalling;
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
        _diedAt = Time.time;
        _partsFalling = parts.Length;
        var centre = transform.position;
        var back = -transform.forward;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var away = part.transform.position - centre;
            away.Y = 0f;
            if (away.LengthSquared() > 1e-4f) away = Vector3.Normalize(away);
            part.velocity = away * 1.2f + back * 0.9f + Vector3.UnitY * 1.4f;
            part.isKinematic = false;
            _partColliders[i].enabled = true;
            part.transform.RotateTo(Toppled(part.transform, _partColliders[i], i), TopplingTime);
        }
    }

    /// <summary>A part that has landed and stopped lies where it is until the enemy goes back to the
    /// pool: friction holds it, and the parts meet nothing that moves. It is made kinematic with
    /// its collider off, so it costs the physics nothing for the rest of the time it lies there.</summary>
    void SettleRagdoll()
    {
        if (_partsFalling == 0 || Time.time - _diedAt < SettleAfter) return;
        var parts = _rbParts!;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.isKinematic || part.velocity != Vector3.Zero) continue;
            part.isKinematic = true;
            _partColliders[i].enabled = false;
            _partsFalling--;
        }
    }

    /// <summary>A part built standing (a leg, the trunk) falls backwards, alternate ones rolled a
    /// little to either side so the heap does not look stacked; one built lying along its own z
    /// (the gun) rolls onto its side.</summary>
    Quaternion Toppled(Transform part, Collider collider, int index)
    {
        var rotation = part.rotation;
        if (collider is BoxCollider { size: var s } && MathF.Abs(s.Z) > MathF.Abs(s.X) && MathF.Abs(s.Z) > MathF.Abs(s.Y))
            return Quaternion.CreateFromAxisAngle(part.forward, MathF.PI / 2f) * rotation;
        float roll = (index % 3 - 1) * 25f * MathF.PI / 180f;
        return Quaternion.CreateFromAxisAngle(transform.right, -80f * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(transform.forward, roll)
            * rotation;
    }
}

namespace Engine.Rendering;

/// <summary>The meshes the renderer can draw; models are small trees of these.</summary>
public enum PrimitiveShape { Box, Sphere, Cylinder, Cone, Capsule, Plane }

using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material, while the object is active and this is enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    public Material? Material;

    /// <summary>Draws a soft round shadow on the ground under the object.</summary>
    public bool CastsBlobShadow;

    /// <summary>Radius of the blob shadow in world units.</summary>
    public float BlobShadowRadius = 0.5f;

    /// <summary>Where scenery stands in front of it, the part still shows as a flat tinted silhouette (the player's figure).</summary>
    public bool ShowsThroughScenery;
}
